/*
 * Filters messages by openLog, then Write sends them either to the current platform's log or to
 * the engine's Logger, as useSDKLog decides.
 */
using System.Globalization;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>The module's log switch: quiet unless <see cref="openLog"/>, except formatted errors.</summary>
public static class LogHelper
{
    public static bool openLog;
    public static bool useSDKLog;

    static LogHelper() => World.RegisterReset(() =>
    {
        openLog = false;
        useSDKLog = false;
    });

    public static void logI(string message)
    {
        if (openLog) Write(message, error: false);
    }

    public static void logI(string format, params object?[] args)
    {
        if (openLog) Write(string.Format(CultureInfo.InvariantCulture, format, args), error: false);
    }

    /// <summary>
    /// A lone string binds here, not to the params overload, so it stays silent while openLog is
    /// off and braces in it are not parsed as placeholders.
    /// </summary>
    public static void logE(string message)
    {
        if (openLog) Write(message, error: true);
    }

    public static void logE(string format, params object?[] args) =>
        Write(string.Format(CultureInfo.InvariantCulture, format, args), error: true);

    private static void Write(string message, bool error)
    {
        // The platform log gets only the text; the error flag matters just for the engine's
        // Logger.
        if (useSDKLog)
            PlatManager.CurrentPlat.log(message);
        else if (error)
            Logger.Error(message);
        else
            Logger.Info(message);
    }
}
