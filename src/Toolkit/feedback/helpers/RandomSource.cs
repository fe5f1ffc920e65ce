using Engine;

namespace LumeLib.Helper;

/// <summary>
/// The toolkit's pseudo-random numbers. Each engine starts them from its own seed (given, or picked and kept
/// for a recording), so a replayed run draws the same numbers; tests may seed them for repeatable runs.
/// </summary>
public static class RandomSource
{
    /// <summary>One engine's generator, kept among its services.</summary>
    private sealed class Numbers(int seed)
    {
        public Random Random = new(seed);
    }

    // Code that runs with no engine (a plain test of a helper) draws from its own thread's generator.
    [ThreadStatic] private static Random? _noEngine;

    /// <summary>The generator itself, for code that needs a <see cref="System.Random"/>.</summary>
    public static Random Shared =>
        GameEngine.Current is { } engine ? Of(engine).Random : _noEngine ??= new Random();

    private static Numbers Of(GameEngine engine) => engine.Services.GetOrAdd(engine, static e => new Numbers(e.RandomSeed));

    /// <summary>A value in [0, maxExclusive).</summary>
    public static int Next(int maxExclusive) => Shared.Next(maxExclusive);

    /// <summary>A value in [0, 1).</summary>
    public static float NextSingle() => Shared.NextSingle();

    public static void Seed(int seed)
    {
        if (GameEngine.Current is { } engine) Of(engine).Random = new Random(seed);
        else _noEngine = new Random(seed);
    }
}
