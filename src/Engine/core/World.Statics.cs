namespace Tiltride.Engine;

public sealed partial class World
{
    private static readonly List<Action> Resets = new();

    /// <summary>
    /// Adds the reset of a static that would outlive a world (a singleton handle, a static facade, the settings
    /// store). Owners call it from their static constructor, so every static that was ever touched has its
    /// reset here. Resets run when the current world is disposed and on <see cref="ResetStatics"/>.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets)
            Resets.Add(reset);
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
        // A copy, as a reset may touch a type whose static constructor registers another one. Newest first,
        // like disposal: an upper layer's reset may still lean on a lower layer's statics.
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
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
