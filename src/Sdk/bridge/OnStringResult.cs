using Tiltride.Engine;

/// <summary>Per-call receiver of one text answer; removes itself once the answer is in.</summary>
public class OnStringResult : Behaviour
{
    public const string METHOD = "OnResult";

    public Action<string>? callback;
    public bool autoDestroy = true;

    private bool _answered;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    /// <summary>A receiver on a fresh object named tag + "_Result_Callback_" + the local time in ticks.</summary>
    public static OnStringResult createCallback(string tag, Action<string>? callback)
    {
        var go = new SceneObject(tag + "_Result_Callback_" + ReceiverName.T());
        var receiver = go.AddComponent<OnStringResult>();
        receiver.callback = text => callback?.Invoke(text);
        return receiver;
    }

    public void OnResult(string data)
    {
        var handler = callback;
        if (autoDestroy)
        {
            // One answer per call: a repeated answer arriving before the removal takes effect is dropped.
            if (_answered)
            {
                Logger.Warning("answer for " + name + " ignored: already answered");
                return;
            }
            _answered = true;
        }
        try
        {
            handler?.Invoke(data);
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
