/*
 * Checks the number texts against plain formatting and checks that they are cached: the first test
 * compares every metre from 0 to 200,000, the second asks twice and expects the same object back.
 */
using System.Globalization;

namespace Tiltride.Game.Tests.Race;

public sealed class NumberStringsTests
{
    [Fact]
    public void Kilometres_read_exactly_as_two_decimal_formatting_of_the_metres()
    {
        for (var m = 0; m <= 200_000; m++)
        {
            var expected = (m / 1000f).ToString("F2", CultureInfo.InvariantCulture);
            var got = NumberStrings.Kilometres(m);
            if (got != expected) Assert.Fail($"{m} m: {got}, expected {expected}");
        }
        Assert.Equal((-5 / 1000f).ToString("F2", CultureInfo.InvariantCulture), NumberStrings.Kilometres(-5));
    }

    [Fact]
    public void Numbers_are_made_once_and_then_reused()
    {
        Assert.Same(NumberStrings.Int(336), NumberStrings.Int(336));
        // Same string object, not just equal text: 1234 m and 1230 m both read 1.23, so they share
        // one cached entry.
        Assert.Same(NumberStrings.Kilometres(1234), NumberStrings.Kilometres(1230));
        Assert.Same(NumberStrings.Combo(12), NumberStrings.Combo(12));
        Assert.Equal(("0", "2500", "123456", "-3", "×7"),
            (NumberStrings.Int(0), NumberStrings.Int(2500), NumberStrings.Int(123456), NumberStrings.Int(-3), NumberStrings.Combo(7)));
    }
}
