/*
 * Throws random bad arguments at the simulated Java classes and checks that neither the game nor
 * the phone's own work breaks. Reflection lists the methods, six rounds call each with values
 * drawn from a fixed set, and frames run in between so that queued work meets the same values. A
 * JavaException is an accepted refusal; other exceptions fail the test.
 */
using System.Reflection;
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Java;

public sealed class HostileCallsTests
{
    /// <summary>
    /// Covers missing, empty and broken texts, one of 300,000 letters, JSON with familiar names but
    /// wrong kinds of value, and numbers at their extremes.
    /// </summary>
    private static readonly object?[] Values = [null, "", "{", "[1,2", new string('x', 300_000), "{\"cId\":[],\"code\":{}}", -1, int.MaxValue, 1e308, true];

    [Fact]
    public void Every_method_of_every_class_takes_nulls_garbage_and_huge_texts_without_the_phone_or_the_game_failing()
    {
        using var w = new PhoneWorld("""{"latencyMs":0,"purchase":"accept","share":"accept","failRate":0.5}""");
        // A fixed seed draws the same arguments on each run, so a failure can be repeated while
        // the method list stays the same.
        var rng = new Random(3);
        var classes = new[] { GpsdkSim.JavaName, PaymentSim.JavaName, AnalyticsSim.JavaName, PlayGamesSim.JavaName, AppLog.JavaName, LogApiSim.JavaName };
        // Property accessors are left out. LogApiSim is not reflected over; three of its calls are
        // added by name below.
        var methods = new[] { typeof(GpsdkSim), typeof(PaymentSim), typeof(AnalyticsSim), typeof(PlayGamesSim), typeof(AppLog) }
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => !m.IsSpecialName).Select(m => (Class: (string)t.GetField("JavaName")!.GetValue(null)!, m.Name, Arity: m.GetParameters().Length)))
            .Concat([(LogApiSim.JavaName, "initLogT", 1), (LogApiSim.JavaName, "setPageTo", 1), (LogApiSim.JavaName, "sendLog", 1)])
            .ToList();
        Assert.True(methods.Count > 60);

        var calls = 0;
        for (var round = 0; round < 6; round++)
        {
            foreach (var (cls, name, arity) in methods)
            {
                var args = Enumerable.Range(0, arity).Select(_ => Values[rng.Next(Values.Length)]).ToArray();
                using var java = new JavaClass(cls);
                try
                {
                    java.CallStatic(name, args);
                }
                catch (JavaException)
                {
                    // A call the bridge cannot make (wrong kinds of arguments) is refused, as on a phone.
                }
                calls++;
            }
            w.Step(3);
        }

        w.Step(30);
        Assert.True(calls > 360);
        // Failures inside queued work do not reach the caller, so they are looked for in the
        // collected errors.
        Assert.DoesNotContain(w.Errors, e => e.Contains("phone SDK job failed", StringComparison.Ordinal) || e.Contains("overlay request failed", StringComparison.Ordinal));
        Assert.True(w.Device.events.Flush());
        Assert.All(JsonLinesFile.ReadLines(Path.Combine(w.Root, EventLog.FileName)), l => Assert.True(l.Length < 8 * EventLog.MaxTextLength));
    }
}
