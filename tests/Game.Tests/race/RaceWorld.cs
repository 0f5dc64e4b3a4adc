using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

/// <summary>A fresh seeded world with a memory-only settings store and the engine's log lines captured.</summary>
internal sealed class RaceWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    private readonly bool _wasQuiet;

    public RaceWorld(int seed = 1, ApplicationState? app = null, SettingsStore? store = null)
    {
        _wasQuiet = Logger.Quiet;
        Logger.Quiet = true;
        Logger.Written += OnLine;
        World = new World(seed, app);
        Prefs.Store = store ?? new SettingsStore();
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    private void OnLine(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public void Dispose()
    {
        Logger.Written -= OnLine;
        Logger.Quiet = _wasQuiet;
        World.Dispose();
        Prefs.Store = null!;
        // The rider is a static of the race; a stub left behind would steer the next test.
        PlayerControl.instance = null;
    }
}
