using System.Globalization;
using Tiltride.Engine;

/// <summary>Per-call receiver of one text answer; removes itself once the answer is in.</summary>
public class OnStringResult : Behaviour
{
    public const string METHOD = "OnResult";

    public Action<string>? callback;
    public bool autoDestroy = true;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    /// <summary>A receiver on a fresh object named tag + "_Result_Callback_" + the local time in ticks.</summary>
    public static OnStringResult createCallback(string tag, Action<string>? callback)
    {
        var go = new SceneObject(tag + "_Result_Callback_" + DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        var receiver = go.AddComponent<OnStringResult>();
        receiver.callback = text => callback?.Invoke(text);
        return receiver;
    }

    public void OnResult(string data)
    {
        try
        {
            callback?.Invoke(data);
        }
        finally
        {
            if (autoDestroy)
            {
                // The long-lived "SDKLinkUI" object only loses this component.
                if (name.Contains("SDKLinkUI", StringComparison.Ordinal))
                    SceneObject.Destroy(this);
                else
                    SceneObject.Destroy(sceneObject);
            }
        }
    }
}
