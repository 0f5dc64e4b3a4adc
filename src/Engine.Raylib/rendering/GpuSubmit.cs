namespace Tiltride.Engine.Raylib;

/// <summary>
/// Hands the draws issued so far to the GL driver without waiting for them. With software OpenGL the
/// triangles are set up on this thread and filled by the driver's worker threads only once handed over, so
/// handing the frame over in pieces lets the workers fill one piece while the next is being set up, instead
/// of the two running one after the other at the buffer swap. Each hand-over costs this thread a quarter of a
/// millisecond or so (it wakes every worker), and the workers a little more, so a frame is cut into few
/// pieces (see <see cref="PieceBudget"/>). On a GPU it costs next to nothing. Where Raylib does not export its
/// GL loader's entry points this does nothing.
/// </summary>
internal static unsafe class GpuSubmit
{
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)GladEntry.Find("glFlush");
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)GladEntry.Find("glFinish");

    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    /// <summary>Hands over what is left and waits until the driver has drawn all of it.</summary>
    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (GlFinish != null) GlFinish();
    }
}
