namespace App.Core.View;

/// <summary>One stretch of the roulette bar: while the arrow's horizontal position lies in [Min, Max] the multiplier is Rate.</summary>
public struct RouletteRange
{
    public RouletteRange(float min, float max, float rate)
    {
        Min = min;
        Max = max;
        Rate = rate;
    }

    public float Min;

    public float Max;

    public float Rate;
}
