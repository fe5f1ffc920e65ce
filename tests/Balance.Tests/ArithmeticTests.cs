/*
 * Checks the window, run and group arithmetic behind the report on short hand-countable inputs.
 * Series of outcomes are written as strings of 0 and 1, which Bits turns into the flags the
 * methods take.
 */
using Balance.Report;

namespace Balance.Tests;

public class ArithmeticTests
{
    private static bool[] Bits(string s) => [.. s.Select(c => c == '1')];

    [Theory]
    // values, window, first window's start, expected count of true values in each window
    [InlineData("1100011110", 5, 0, new[] { 2, 2, 2, 3, 4, 4 })]
    [InlineData("1100011110", 5, 2, new[] { 2, 3, 4, 4 })]
    [InlineData("1100011110", 10, 0, new[] { 6 })]
    [InlineData("111", 5, 0, new int[0])]
    public void Window_rates_slide_one_value_at_a_time(string values, int window, int first, int[] expected)
    {
        var rates = Arithmetic.WindowRates(Bits(values), window, first);

        // Only the measured side is rounded, so expected rates must be exact within six decimals,
        // as fifths and tenths are.
        Assert.Equal(expected.Select(e => e / (double)window), rates.Select(r => Math.Round(r, 6)));
    }

    [Fact]
    public void Trailing_rates_use_the_shorter_window_at_the_start()
    {
        // Windows grow 1/1, 1/2, then stay at three values. Thirds need the tolerant comparer:
        // 0.666667 differs from 2/3 by about 3e-7.
        Assert.Equal([1, 0.5, 2 / 3.0, 2 / 3.0, 2 / 3.0], Arithmetic.TrailingRates(Bits("10110"), 3).Select(r => Math.Round(r, 6)).ToArray(),
            new RoundedComparer());
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("000", 0)]
    [InlineData("0110111010", 3)]
    [InlineData("1111", 4)]
    public void Longest_run_counts_consecutive_values(string values, int expected) =>
        Assert.Equal(expected, Arithmetic.LongestRun(Bits(values)));

    [Fact]
    public void The_last_of_each_group_must_be_strictly_the_largest()
    {
        // Three full groups of five; the two leftover values yield no result.
        double[] values = [1, 2, 3, 4, 5, /* tie */ 5, 1, 1, 1, 5, /* not last */ 9, 1, 1, 1, 2, /* partial */ 1, 2];

        Assert.Equal([true, false, false], Arithmetic.LastIsLargest(values, 5));
    }

    private sealed class RoundedComparer : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-6;

        /// <summary>
        /// Values equal within the tolerance must share a hash, hence a constant.
        /// </summary>
        public int GetHashCode(double d) => 0;
    }
}
