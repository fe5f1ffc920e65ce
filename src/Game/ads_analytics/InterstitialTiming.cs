namespace LumeLib;

/// <summary>
/// After which stages an interstitial is due: from the first start stage every first-interval stages, then from
/// the second start stage every second-interval stages. An interval of 0 makes only its start stage due; a
/// negative one counts as its size (a multiple of −3 is a multiple of 3), as the review timing has it.
/// </summary>
public readonly record struct InterstitialTiming(int FirstStart, int FirstInterval, int SecondStart, int SecondInterval)
{
    public bool IsDue(int stageNo)
    {
        if (stageNo >= SecondStart) return EveryFrom(stageNo, SecondStart, SecondInterval);
        if (stageNo <= FirstStart) return stageNo == FirstStart;
        return EveryFrom(stageNo, FirstStart, FirstInterval);
    }

    private static bool EveryFrom(int stageNo, int start, int interval)
    {
        if (stageNo == start) return true;
        if (interval == 0) return false;
        return (stageNo - (long)start) % Math.Abs((long)interval) == 0;
    }
}
