using System.Runtime.InteropServices;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The few immediate-mode vertex calls the interface and particles make by the thousand per frame, bound
/// without the managed/native transition (they only write into Raylib's vertex batch and return), which
/// makes each call several times cheaper than the ordinary binding.
/// </summary>
internal static partial class FastRlgl
{
    private const string Lib = "raylib";

    [LibraryImport(Lib, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Lib, EntryPoint = "rlVertex3f")]
    [SuppressGCTransition]
    public static partial void Vertex3f(float x, float y, float z);

    [LibraryImport(Lib, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Lib, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);
}
