using Engine;

namespace LumeLib.Helper;

/// <summary>
/// The toolkit's pseudo-random numbers. Each engine starts them from its own seed (given, or picked and kept
/// for a recording), so a replayed run draws the same numbers; tests may seed them for repeatable runs.
/// </summary>
public static class RandomSource
{
    private static Random _random = new();
    private static GameEngine? _seededFor;

    /// <summary>The generator itself, for code that needs a <see cref="System.Random"/>.</summary>
    public static Random Shared
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is not null && !ReferenceEquals(engine, _seededFor))
            {
                _random = new Random(engine.RandomSeed);
                _seededFor = engine;
            }
            return _random;
        }
    }

    /// <summary>A value in [0, maxExclusive).</summary>
    public static int Next(int maxExclusive) => Shared.Next(maxExclusive);

    /// <summary>A value in [0, 1).</summary>
    public static float NextSingle() => Shared.NextSingle();

    public static void Seed(int seed)
    {
        _random = new Random(seed);
        _seededFor = GameEngine.Current;
    }
}
