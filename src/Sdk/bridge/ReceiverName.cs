using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// The T suffix of per-call receiver names: the local time in ticks, never the same twice in a process.
/// Two requests in one tick would otherwise share a receiver, and the second answer would reach the first
/// caller (or nobody).
/// </summary>
public static class ReceiverName
{
    private static long _last;

    static ReceiverName() => World.RegisterReset(() => Interlocked.Exchange(ref _last, 0));

    public static long NextTicks()
    {
        while (true)
        {
            var now = Clock.Now.Ticks;
            var last = Interlocked.Read(ref _last);
            var next = now > last ? now : last + 1;
            if (Interlocked.CompareExchange(ref _last, next, last) == last)
                return next;
        }
    }

    /// <summary><see cref="NextTicks"/> in decimal.</summary>
    public static string T() => NextTicks().ToString(CultureInfo.InvariantCulture);
}
