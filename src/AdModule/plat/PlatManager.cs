using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>Chooses the adapter once: the empty one in the editor, the phone's ad service elsewhere.</summary>
public static class PlatManager
{
    /// <summary>The adapter's domestic mode; nothing sets it.</summary>
    public static bool isCN;

    public static IPlat? _impl;

    static PlatManager() => World.RegisterReset(() =>
    {
        isCN = false;
        _impl = null;
    });

    public static IPlat CurrentPlat => _impl ??= Application.isEditor ? new PlatEmpty() : new PlatGP();
}
