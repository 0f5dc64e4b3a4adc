using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Hands the player's display options to the engine every frame, after every screen's own update, so a
/// change made on the options page (or by the full-screen key) shows in the frame it was made in: the
/// window mode, frame cap and vertical sync to the window host, the graphics quality to the renderer. The
/// field of view is the race camera's own to read (see <see cref="FixCamer"/>).
/// </summary>
public sealed class DisplayOptions : Behaviour
{
    protected override void LateUpdate() => Apply(World.Current);

    public static void Apply(World world)
    {
        var options = GameOptions.Instance;
        var app = world.app;
        app.windowMode = (WindowMode)options.ChoiceOf(GameOptions.WindowMode);
        app.frameCap = GameOptions.FrameCaps[options.ChoiceOf(GameOptions.FrameCap)];
        app.vSync = options.IsOn(GameOptions.VSync);
        var level = options.ChoiceOf(GameOptions.Quality);
        app.qualityLevel = Math.Clamp(level, 0, app.qualityNames.Length - 1);
        GraphicsQuality.Apply(level, world.renderSettings.quality);
    }

    /// <summary>
    /// One NAME=VALUE as --option takes it, for the rest of this launch (scripts: <c>call DesktopKeys SetOption
    /// display.quality=low</c>); a name or value that does not read is logged and changes nothing.
    /// </summary>
    public void SetOption(string assignment)
    {
        if (!GameOptions.TryParseAssignment(assignment, out var name, out var value, out var error))
        {
            Logger.Warning(error);
            return;
        }
        GameOptions.Instance.ApplyForLaunch(name, value);
    }

    /// <summary>The field of view the player chose for the seat view, in degrees.</summary>
    public static float FirstPersonFieldOfView => GameOptions.Instance[GameOptions.FieldOfView];

    /// <summary>The player's field of view added to <paramref name="designed"/> (a view designed for the default).</summary>
    public static float Widen(float designed) => designed + FirstPersonFieldOfView - WorldTuning.FirstPersonFieldOfView;
}
