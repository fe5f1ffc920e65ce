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
