using System.Diagnostics;
using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.App.Tools;

/// <summary>
/// Start-up measurement hook for the benchmark: with the environment variable <see cref="Variable"/> set,
/// the first scene gets this object, which prints one line once the first frame has been drawn (in the
/// frame after it) — "first frame: N ms" since the process started — and quits. Before it, how long the
/// start screen's opening took in its first frame ("start screen opened: N ms").
/// </summary>
public sealed class StartupProbe : Behaviour
{
    public const string Variable = "TILTRIDE_STARTUP_PROBE";
    public const string LinePrefix = "first frame: ";
    public const string OpenLinePrefix = "start screen opened: ";

    private int _frames;

    public static bool Requested => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v && v != "0";

    /// <summary>Adds the probe to the world once its first scene is built.</summary>
    public static void Install(World world)
    {
        void OnLoaded(int index)
        {
            world.scenes.SceneLoaded -= OnLoaded;
            var go = new SceneObject("StartupProbe");
            SceneObject.DontDestroyOnLoad(go);
            go.AddComponent<StartupProbe>();
        }
        world.scenes.SceneLoaded += OnLoaded;
    }

    protected override void Update()
    {
        // The first frame's update runs before it is drawn; the second's runs after it was shown.
        if (++_frames < 2) return;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        // Printed before the first-frame line, which the benchmark reads last.
        if (UIManagerUGUI.UIManager.Instance.FirstOpenMs.TryGetValue(StartPanel.PanelName, out var openMs))
            Console.Out.WriteLine(OpenLinePrefix + openMs.ToString("F2", CultureInfo.InvariantCulture) + " ms");
        Console.Out.WriteLine(LinePrefix + since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        Console.Out.Flush();
        Application.Quit();
        enabled = false;
    }
}
