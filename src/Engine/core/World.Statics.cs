namespace Tiltride.Engine;

public sealed partial class World
{
    private static readonly object ResetGate = new();
    private static Action[] _resets = [];

    /// <summary>
    /// Adds the reset of a static that would outlive a world (a singleton handle, a static facade, the settings
    /// store). Owners call it from their static constructor, so every static that was ever touched has its
    /// reset here. Resets run when the current world is disposed and on <see cref="ResetStatics"/>.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (ResetGate)
            _resets = [.. _resets, reset];
    }

    /// <summary>
    /// Forgets the current world and runs every registered reset, putting the process back as it was before
    /// its first world. Tests call it before they start; a host starting over in the same process may too.
    /// </summary>
    public static void ResetStatics()
    {
        _current = null;
        RunResets();
    }

    private static void RunResets()
    {
        // Newest first: an upper layer's reset may still call into a lower layer's statics.
        var resets = _resets;
        for (var i = resets.Length - 1; i >= 0; i--)
        {
            try
            {
                resets[i]();
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, "static reset");
            }
        }
    }
}
