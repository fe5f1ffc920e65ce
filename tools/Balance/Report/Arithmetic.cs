namespace Balance.Report;

/// <summary>The counting the goals rest on: rates over sliding windows and the longest runs.</summary>
public static class Arithmetic
{
    /// <summary>
    /// The share of true values in each window of the given size, one for each window start from first;
    /// empty when no whole window fits.
    /// </summary>
    public static double[] WindowRates(IReadOnlyList<bool> values, int window, int first = 0)
    {
        if (window < 1) throw new ArgumentOutOfRangeException(nameof(window));
        var count = values.Count - window + 1 - Math.Max(first, 0);
        if (count <= 0) return [];
        var rates = new double[count];
        var inWindow = 0;
        var start = Math.Max(first, 0);
        for (var i = start; i < start + window; i++) if (values[i]) inWindow++;
        rates[0] = inWindow / (double)window;
        for (var k = 1; k < count; k++)
        {
            if (values[start + k - 1]) inWindow--;
            if (values[start + k + window - 1]) inWindow++;
            rates[k] = inWindow / (double)window;
        }
        return rates;
    }

    /// <summary>The rate over the last window ending at each value (a shorter window at the start).</summary>
    public static double[] TrailingRates(IReadOnlyList<bool> values, int window)
    {
        var rates = new double[values.Count];
        var inWindow = 0;
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i]) inWindow++;
            if (i >= window && values[i - window]) inWindow--;
            rates[i] = inWindow / (double)Math.Min(i + 1, window);
        }
        return rates;
    }

    /// <summary>The length of the longest run of consecutive true values.</summary>
    public static int LongestRun(IEnumerable<bool> values)
    {
        int best = 0, run = 0;
        foreach (var v in values)
        {
            run = v ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>For each whole group of the given size, whether its last element is strictly the largest of the group.</summary>
    public static bool[] LastIsLargest(IReadOnlyList<double> values, int group)
    {
        var groups = values.Count / group;
        var result = new bool[groups];
        for (var g = 0; g < groups; g++)
        {
            var last = values[g * group + group - 1];
            var ok = true;
            for (var i = g * group; i < g * group + group - 1; i++) if (values[i] >= last) ok = false;
            result[g] = ok;
        }
        return result;
    }
}
