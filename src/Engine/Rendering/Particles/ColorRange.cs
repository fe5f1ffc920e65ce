namespace Engine;

/// <summary>A colour picked at random between two colours for each new particle.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public Color Pick(Random random) => Color.Lerp(A, B, random.NextSingle());

    public static implicit operator ColorRange(Color value) => new(value, value);
}
