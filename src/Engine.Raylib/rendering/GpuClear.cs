namespace Tiltride.Engine.Raylib;

/// <summary>
/// Clears colour, depth and stencil in one call. Raylib's own clear leaves the stencil alone, and with the
/// combined depth-stencil buffer software OpenGL then has to clear depth pixel by pixel around the kept
/// stencil bits instead of filling the buffer outright. Nothing here uses the stencil, so clearing it too
/// changes nothing on screen. Falls back to Raylib's clear where its GL loader's entry point is not exported.
/// </summary>
internal static unsafe class GpuClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)GladEntry.Find("glClear");

    public static void All(Raylib_cs.Color color)
    {
        if (GlClear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        // Whatever is still batched belongs to before the clear.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
