using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// On Linux, ALSA prints dozens of lines to standard error while it looks for a sound card that is not
/// there (servers, CI). Its error handler is replaced by one that drops them; Raylib still reports the one
/// line that matters (no playback device) through the game's log.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            if (SetHandler(&Ignore) < 0)
                Logger.Info("audio: the sound library's error handler could not be set; its messages may show on the console");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing would print either.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The C handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
