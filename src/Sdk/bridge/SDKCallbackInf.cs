using Tiltride.Engine;

/// <summary>
/// Receiver of the native user service's answers, on the object "JavaCallback11" that lives for the whole
/// process. The phone's user service attaches the game's callback here.
/// </summary>
public class SDKCallbackInf : Behaviour
{
    public SDKCallback? callback;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);
}
