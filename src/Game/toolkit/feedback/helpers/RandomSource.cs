namespace LumeLib.Helper;

/// <summary>The toolkit's pseudo-random numbers; tests may seed it for repeatable runs.</summary>
public static class RandomSource
{
    private static Random _random = new();

    /// <summary>A value in [0, maxExclusive).</summary>
    public static int Next(int maxExclusive) => _random.Next(maxExclusive);

    public static void Seed(int seed) => _random = new Random(seed);
}
