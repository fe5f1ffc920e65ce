namespace Engine;

/// <summary>A value picked at random between Min and Max (both included) for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Pick(Random random) => Min + (Max - Min) * random.NextSingle();

    public static implicit operator FloatRange(float value) => new(value, value);
}
