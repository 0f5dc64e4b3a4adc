/*
 * Pins the number sequence of SeededRandom and the bounds of the draws made from it. Fixed seeds
 * make each run repeat exactly, so the statistical checks on spread and sign cannot fail by
 * chance.
 */
namespace Tiltride.Engine.Tests.Core;

public sealed class SeededRandomTests
{
    [Fact]
    public void A_seed_gives_a_fixed_sequence()
    {
        // xorshift32 from 1; the art, the sounds and the particles are built from these numbers.
        var r = new SeededRandom(1);
        // Each draw is the top 24 bits of the state over 2^24. From 1 the first state is 270369,
        // and 270369 >> 8 = 1056. A float holds 24 bits exactly, so plain equality works.
        foreach (var top24 in new[] { 1056, 264198, 10341544, 1201561 })
            Assert.Equal(top24 / 16777216f, r.Next());

        var a = new SeededRandom(0xA5F1u);
        var b = new SeededRandom(0xA5F1u);
        var c = new SeededRandom(0xA5F2u);
        var differs = false;
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Next();
            Assert.Equal(x, b.Next());
            differs |= x != c.Next();
        }
        Assert.True(differs);
    }

    [Fact]
    public void Seed_zero_and_a_default_generator_still_give_numbers()
    {
        // Plain xorshift never leaves a zero state, so zero needs a replacement, and a default
        // struct must get the same one.
        var r = new SeededRandom(0);
        var d = default(SeededRandom);
        var seen = new HashSet<float>();
        for (var i = 0; i < 100; i++)
        {
            var x = r.Next();
            Assert.Equal(x, d.Next());
            seen.Add(x);
        }
        Assert.True(seen.Count > 90);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(0, 7)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_value(int min, int max)
    {
        var r = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The cast matters for the widest case: as an int, max - min would wrap to -1 and pass the
        // size test.
        if ((long)max - min <= 16) Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_returns_min(int min, int max) =>
        Assert.Equal(min, new SeededRandom(9).Range(min, max));

    /// <summary>
    /// Near 1e6 floats lie 0.0625 apart, so rounding can land on max itself; that is why both
    /// bounds are inclusive. The 1% spread check is finer than that step, so there both ends must
    /// really be hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(1e6f, 1e6f + 1f)]
    [InlineData(4f, 4f)]
    public void Float_ranges_stay_within_both_bounds(float min, float max)
    {
        var r = new SeededRandom(7);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The draws spread over the range rather than bunching at one end.
        Assert.True(lo - min <= (max - min) * 0.01f && max - hi <= (max - min) * 0.01f);
    }

    [Fact]
    public void Signed_draws_lie_in_minus_one_to_one()
    {
        var r = new SeededRandom(3);
        var negative = 0;
        for (var i = 0; i < 10000; i++)
        {
            var v = r.NextSigned();
            Assert.True(v >= -1f && v < 1f);
            if (v < 0f) negative++;
        }
        Assert.InRange(negative, 4500, 5500);
    }
}
