/*
 * Turns native messages about an advertisement into one OnResultEvt call with a success flag,
 * type, result code and value. Push_GP creates the component, sets OnResultEvt and gives Java the
 * object name; Java then calls one of the public methods with a text. Most outcomes carry only a
 * type and go through Report, while OnCD and OnQuarnWallReward carry a pair and go through
 * ReportPair.
 */
using System.Globalization;
using Tiltride.Engine;

/// <summary>Receives one advertisement result from the native side by method name and reports it once.</summary>
public class U3DAdResultCallback : Behaviour
{
    public Action<bool, PushType, AdPlayResultCode, float>? OnResultEvt;

    /// <summary>
    /// Keeps the object across scene changes, since the native answer can come after the scene that
    /// asked is gone.
    /// </summary>
    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public void OnSuccess(string data)
    {
        Logger.Error("OnSuccess");
        Report(true, data, AdPlayResultCode.成功);
    }

    public void OnVIPSkip(string data)
    {
        Logger.Error("OnSuccess");
        Report(true, data, AdPlayResultCode.VIP跳过);
    }

    public void OnFail(string data)
    {
        Logger.Error("OnFail");
        Report(false, data, AdPlayResultCode.未知);
    }

    public void OnSkip(string data)
    {
        Logger.Error("OnSkip");
        Report(false, data, AdPlayResultCode.跳过);
    }

    public void OnNoData(string data)
    {
        Logger.Error("OnNoData");
        Report(false, data, AdPlayResultCode.无数据);
    }

    public void OnPlaying(string data)
    {
        Logger.Error("OnPlaying");
        Report(false, data, AdPlayResultCode.其他广告播放中);
    }

    public void OnLimit(string data)
    {
        Logger.Error("OnLimit");
        Report(false, data, AdPlayResultCode.上限);
    }

    public void OnCD(string data)
    {
        Logger.Error("OnCD:" + data);
        ReportPair(false, data, AdPlayResultCode.CD);
    }

    public void OnQuarnWallReward(string data)
    {
        Logger.Error("OnQuarnWallReward:" + data);
        ReportPair(true, data, AdPlayResultCode.成功);
    }

    public string toString()
    {
        Logger.Error("toString");
        return "[U3DAdResultCallback]";
    }

    /// <summary>
    /// The text is the number of a PushType: "1" gives Video. Text that is no integer gives 0,
    /// which is AD, and the value is 0 throughout.
    /// </summary>
    private void Report(bool ok, string data, AdPlayResultCode result) =>
        OnResultEvt?.Invoke(ok, (PushType)ReadInt(data), result, 0f);

    // "type_value": the type as an integer, the value as a number.
    private void ReportPair(bool ok, string data, AdPlayResultCode result)
    {
        // "3_2.5" gives QuarnWall and 2.5, and "3" gives QuarnWall and 0. A value that does not
        // parse or is not finite also stays 0, without losing the type.
        data ??= string.Empty;
        var cut = data.IndexOf('_', StringComparison.Ordinal);
        var type = ReadInt(cut < 0 ? data : data[..cut]);
        var value = 0f;
        if (cut >= 0 && float.TryParse(data[(cut + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            value = v;
        OnResultEvt?.Invoke(ok, (PushType)type, result, value);
    }

    private static int ReadInt(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
