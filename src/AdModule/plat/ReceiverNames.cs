using System.Globalization;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>
/// Names of per-call receiver objects: a prefix and the local time in ticks. The stepped clock stands still
/// within a frame, so a name already taken moves on by one tick: two answers never reach one receiver.
/// </summary>
public static class ReceiverNames
{
    public static string Fresh(string prefix)
    {
        var ticks = Clock.Now.Ticks;
        var world = World.Current;
        for (var i = 0; i < 1000; i++, ticks++)
        {
            var name = prefix + ticks.ToString(CultureInfo.InvariantCulture);
            if (world.FindIncludingInactive(name) is null)
                return name;
        }
        return prefix + ticks.ToString(CultureInfo.InvariantCulture);
    }
}
