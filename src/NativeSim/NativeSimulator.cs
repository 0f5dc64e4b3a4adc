using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>Entry of the phone simulator: registers the native SDK's Java classes with the bridge.</summary>
public static class NativeSimulator
{
    /// <summary>Registers every simulated class; the events file follows the current world's data root.</summary>
    public static void Register(JavaRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(new AppLog(() => Application.dataRoot));
    }
}
