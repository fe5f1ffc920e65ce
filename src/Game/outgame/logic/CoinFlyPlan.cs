namespace App.Core.Logic;

/// <summary>
/// The timeline of the coins that fly from the result screen into the coin counter. Icon i bursts out from the
/// start over <see cref="BurstOut"/> + <see cref="BurstBack"/> seconds, waits (i + 1) × <see cref="Stagger"/>
/// + <see cref="Hold"/>, then flies to the counter in <see cref="Flight"/>. Icon 0 lands first and
/// which counts the counter up; the screen ends <see cref="EndDelay"/> after the last one lands.
/// </summary>
public static class CoinFlyPlan
{
    public const float BurstOut = 0.1f;
    public const float BurstBack = 0.05f;
    public const float Stagger = 0.05f;
    public const float Hold = 0.1f;
    public const float Flight = 0.4f;
    public const float EndDelay = 0.4f;
    public const float Overshoot = 1.2f;

    /// <summary>Seconds after the start when icon i lands on the counter.</summary>
    public static float ArrivalTime(int i) => BurstOut + BurstBack + (i + 1) * Stagger + Hold + Flight;

    /// <summary>Seconds after the start when the screen ends: (1.05 + 0.05 × n) for n icons, at once without icons.</summary>
    public static float EndTime(int count) => count <= 0 ? 0f : ArrivalTime(count - 1) + EndDelay;

    /// <summary>The burst angle of each icon in degrees: the shuffled slots 0 … n−1 spread evenly round the circle.</summary>
    public static float[] Angles(IReadOnlyList<int> shuffledSlots)
    {
        var n = shuffledSlots.Count;
        var angles = new float[n];
        for (var i = 0; i < n; i++) angles[i] = shuffledSlots[i] * 360f / n;
        return angles;
    }
}
