using Tiltride.Engine;

public static class GameUtil
{
    /// <summary>Sets the layer of <paramref name="obj"/> and of everything below it.</summary>
    public static void SetGameObjectLayer(SceneObject obj, int layer)
    {
        obj.layer = layer;
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
            SetGameObjectLayer(t.GetChild(i).sceneObject, layer);
    }

    /// <summary>
    /// The index whose slice of the running weight total holds <paramref name="p"/> (slice i covers
    /// [sum of the weights before i, that sum + rates[i])); 0 when no slice holds it.
    /// </summary>
    public static int GetIDByRateArray(int[] rates, int p)
    {
        if (rates is null)
            return 0;
        long start = 0;
        for (var i = 0; i < rates.Length; i++)
        {
            var end = start + rates[i];
            if (p >= start && p < end)
                return i;
            start = end;
        }
        return 0;
    }

    public static bool isFirstEnterPage(string pageName) => PlayerUtils.GetInt("enter_" + pageName, 0) == 0;

    public static void SaveEnterPage(string pageName) => PlayerUtils.Save("enter_" + pageName, 1);
}
