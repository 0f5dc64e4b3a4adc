using System.Runtime.InteropServices;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// GL functions straight from Raylib's GL loader, which keeps each one it loaded in an exported pointer slot
/// ("glad_" + name). For the few calls Raylib does not wrap the way we need.
/// </summary>
internal static unsafe class GladEntry
{
    /// <summary>The function's address, or zero where the library or the slot is missing.</summary>
    public static nint Find(string name)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(GladEntry).Assembly, null, out var lib)) return 0;
            if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot)) return 0;
            return *(nint*)slot;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return 0;
        }
    }
}
