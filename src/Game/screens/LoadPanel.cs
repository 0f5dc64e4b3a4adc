using System.Collections;
using Tiltride.Engine;

/// <summary>
/// The loading screen: covers a scene change with a progress bar and afterwards opens the panel the new
/// scene begins with (<see cref="Data.ScenceId"/>: 1 the garage, 2 the race).
/// </summary>
public class LoadPanel : Behaviour
{
    public const string PanelName = "LoadPanel";

    public static LoadPanel? instance;

    static LoadPanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderBar;
    public Text? txtProgress;
    /// <summary>Progress, 0 … 100.</summary>
    public float a;
    private bool isLoading;
    private SceneLoadOperation? async;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!isLoading || a >= 100f) return;
        a += 1.5f;
    }

    /// <summary>Loads scene <paramref name="i"/> in the background, then hides the panel.</summary>
    public IEnumerator LoadGame(int i)
    {
        isLoading = true;
        async = SceneManager.LoadSceneAsync(i);
        yield return async;
        isLoading = false;
        sceneObject.SetActive(false);
    }
}
