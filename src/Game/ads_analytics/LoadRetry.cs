namespace LumeLib;

/// <summary>The wait before loading again after consecutive failed loads: 2, 4, 8 … seconds, never above the cap.</summary>
public static class LoadRetry
{
    public const double MaxDelaySeconds = 64;

    /// <summary>The delay after the given number of consecutive failures (1 for the first failure).</summary>
    public static float DelaySeconds(int failures)
    {
        // In doubles and capped, so a long offline spell neither overflows nor waits for ever.
        var seconds = Math.Pow(2, Math.Max(1, failures));
        return (float)Math.Min(seconds, MaxDelaySeconds);
    }
}
