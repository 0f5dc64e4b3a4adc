/*
 * Carries one text answer to a delegate: newInstance puts a receiver on a freshly named object,
 * and OnResult, the method named by METHOD, runs the delegate and then drops it.
 */
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>A one-shot receiver of a text answer from the native side; it removes itself once answered.</summary>
public class ADStringCallback : Behaviour
{
    public const string METHOD = "OnResult";

    public Action<string>? callback;
    public bool autoDestroy = true;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public static ADStringCallback newInstance(string tag, Action<string>? callback)
    {
        var go = new SceneObject(ReceiverNames.Fresh(tag + "_Result_Callback_"));
        var receiver = go.AddComponent<ADStringCallback>();
        receiver.callback = text => callback?.Invoke(text);
        return receiver;
    }

    public void OnResult(string data)
    {
        try
        {
            callback?.Invoke(data);
            LogHelper.logI("ADStringCallback OnResult: {0}", data);
        }
        finally
        {
            // Done in finally so that a throwing callback still releases the delegate and the
            // object; a second answer would find null and call nothing.
            callback = null;
            if (autoDestroy) SceneObject.Destroy(sceneObject);
        }
    }
}
