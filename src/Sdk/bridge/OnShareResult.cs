using Tiltride.Engine;

/// <summary>Per-call receiver of a share answer: "1" is shared, anything else is not; removes itself.</summary>
public class OnShareResult : Behaviour
{
    public const string METHOD = "OnResult";

    public Action<bool>? callback;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public void OnResult(string data)
    {
        // A second answer for the same share would pay its reward twice.
        var handler = callback;
        callback = null;
        SceneObject.Destroy(sceneObject);
        if (handler is null)
        {
            Logger.Warning("share answer for " + name + " ignored: already answered");
            return;
        }
        handler(NativeText.TryWhole(data, out var n) && n == 1);
    }
}
