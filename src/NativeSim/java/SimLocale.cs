/*
 * Reads country and language from the account at each call, not when it is created.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>java.util.Locale of the device.</summary>
public sealed class SimLocale(DeviceAccount account) : NativeJavaObjectBase("java.util.Locale")
{
    public string getCountry() => account.country;

    public string getLanguage() => account.language;
}
