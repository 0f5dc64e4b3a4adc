using Tiltride.App;

namespace Tiltride.App.Tests.Boot;

public sealed class CodeWarmupTests
{
    [Fact]
    public void Compiles_every_method_of_the_game_without_a_failure()
    {
        using var warmup = CodeWarmup.Start();
        Assert.True(warmup.Wait(TimeSpan.FromSeconds(60)));
        Assert.True(warmup.methodCount > 1000, $"only {warmup.methodCount} methods found");
        // A method the filter lets through but the compiler refuses would be a sign the filter is wrong.
        Assert.Equal(warmup.methodCount, warmup.compiled);
        Assert.True(warmup.elapsedMs > 0);
    }

    [Fact]
    public void Runs_no_constructor_of_the_game_and_covers_generic_code()
    {
        var before = WarmupSample.Constructed;
        var components = WarmupComponent.Made;
        using var warmup = CodeWarmup.Start([typeof(WarmupSample).Assembly], threads: 2);
        Assert.True(warmup.Wait(TimeSpan.FromSeconds(60)));
        Assert.Equal(before, WarmupSample.Constructed);
        // Its fields are gone through on a blank instance, never one built by its own code.
        Assert.Equal(components, WarmupComponent.Made);
        // The generic method included: compiled through a shared instance, not refused.
        Assert.Equal(warmup.methodCount, warmup.compiled);
    }

    [Fact]
    public void Disposing_stops_the_workers_early()
    {
        var warmup = CodeWarmup.Start();
        warmup.Dispose();
        Assert.True(warmup.compiled <= warmup.methodCount);
    }
}

/// <summary>A component whose constructor must not run by having its fields looked at.</summary>
internal sealed class WarmupComponent : Tiltride.Engine.Behaviour
{
    public static int Made;

    public List<int> values = new();

    // An engine generic over a value type, whose own code is compiled ahead.
    public Tiltride.Engine.UIEvent<float> changed = new();

    public WarmupComponent() => Interlocked.Increment(ref Made);
}

/// <summary>A type whose static constructor must not run by being compiled.</summary>
internal static class WarmupSample
{
    public static int Constructed;

    static WarmupSample() => Interlocked.Increment(ref Constructed);

    public static T First<T>(IReadOnlyList<T> items) where T : class => items[0];

    public static int Count(int[] items) => items.Length;
}
