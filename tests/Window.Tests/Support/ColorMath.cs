namespace Window.Tests.Support;

public static class ColorMath
{
    public static float Distance(Engine.Color a, Engine.Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>How much of a colour is left over the fog: 1 for the colour itself, 0 for pure fog.</summary>
    public static float LeftOverFog(Engine.Color seen, Engine.Color own, Engine.Color fog) => Distance(seen, fog) / Distance(own, fog);
}

/// <summary>CIELAB (D65) colour distances, as a person judges how far apart two colours look.</summary>
public static class Lab
{
    public static (float L, float A, float B) Of(float r, float g, float b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
        var x = (0.4124f * lr + 0.3576f * lg + 0.1805f * lb) / 0.95047f;
        var y = 0.2126f * lr + 0.7152f * lg + 0.0722f * lb;
        var z = (0.0193f * lr + 0.1192f * lg + 0.9505f * lb) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>ΔE (CIE 1976) between two colours given 0..1 a channel.</summary>
    public static float DeltaE(Engine.Color a, Engine.Color b)
    {
        var p = Of(a.R, a.G, a.B);
        var q = Of(b.R, b.G, b.B);
        return MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }
}
