using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Sends Raylib's own log lines to the game's log: warnings and errors only, so a normal start prints
/// nothing (Raylib is chatty at its information level).
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            // A machine without sound is normal (servers, CI); the audio output says so once itself.
            if (message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal)) return;
            if (level >= (int)TraceLogLevel.Error) Logger.Error("raylib: " + message);
            else Logger.Warning("raylib: " + message);
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }
}
