using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>Start-up of the first scene: binds the panel manager to the canvas, starts the SDK layer and opens the start screen.</summary>
public class StartGame : Behaviour
{
    protected override void OnCreated()
    {
        UIManager.Instance.SetCanvasByName("Canvas");
        QuarnSDK.Init(new SDKCallbackImpl());
    }

    protected override void Start()
    {
        UIManager.Instance.ShowPanel("StartPanel", 0);
    }
}
