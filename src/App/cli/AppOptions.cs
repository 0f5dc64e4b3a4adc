namespace Tiltride.App;

/// <summary>What the command line asked for. Unset values are null; boot picks the defaults.</summary>
public sealed class AppOptions
{
    /// <summary>Run without a window, stepping a fixed 1/60 s per frame.</summary>
    public bool Headless { get; set; }

    /// <summary>
    /// Compile the game's code on worker threads from start-up on (<see cref="CodeWarmup"/>); by default in a
    /// window only, headless runs being tests and scripts that gain nothing from it.
    /// </summary>
    public bool? CompileAhead { get; set; }

    /// <summary>Frames to run after the script (if any); headless default 600 without a script, 0 with one.</summary>
    public int? Frames { get; set; }

    /// <summary>Root of every file the game writes; default the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of the world's random source; random when unset.</summary>
    public int? Seed { get; set; }

    /// <summary>Editor mode: every service answers locally instead of through the phone simulator.</summary>
    public bool Editor { get; set; }

    public string? ScriptPath { get; set; }

    /// <summary>The simulated phone's settings file (--device), instead of device.json in the data root.</summary>
    public string? DevicePath { get; set; }

    /// <summary>A named scene a module registered (<see cref="AppRegistry.AddNamedScene"/>) to start in instead of scene 0.</summary>
    public string? SceneName { get; set; }

    /// <summary>Start straight into this race (read by the game's modules).</summary>
    public RaceMode? Race { get; set; }

    /// <summary>Bike catalogue index to ride (read by the game's modules).</summary>
    public int? BikeIndex { get; set; }

    /// <summary>The local date and time the game starts at (it runs on from there); the wall clock when unset.</summary>
    public DateTime? Clock { get; set; }

    /// <summary>Player options (NAME, VALUE) from --option, already checked, for this launch only.</summary>
    public List<KeyValuePair<string, string>> OptionValues { get; } = [];

    /// <summary>The window's size at start (--window WxH); 1280 × 720 when unset.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    public bool Help { get; set; }

    public bool Version { get; set; }
}
