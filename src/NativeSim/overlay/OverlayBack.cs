using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// What the phone's back key does on one system screen (a sheet cancels, a dialog takes its first button).
/// Only the top-most screen that carries one answers the key.
/// </summary>
public sealed class OverlayBack : Behaviour
{
    public Action? onBack;

    /// <summary>Gives <paramref name="layer"/> a back action.</summary>
    public static void On(SceneObject layer, Action back)
    {
        ArgumentNullException.ThrowIfNull(layer);
        layer.AddComponent<OverlayBack>().onBack = back;
    }
}
