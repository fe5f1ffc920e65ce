using System.Globalization;

namespace Fuzz.Tests;

/// <summary>
/// The fuzz runs that drive the game in this process share its process-wide managers: they run one after
/// the other, while the runs of child processes (soak, kills, the executable's command line) go alongside.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcess
{
    public const string Name = "Game in this process";
}

/// <summary>
/// The seed of a run and where its scratch folders go. The seed is fixed so every CI run tries the same
/// inputs; STACKSHOT_FUZZ_SEED picks another, and every failure names the seed and the case to replay it.
/// </summary>
internal static class FuzzRun
{
    public const int DefaultSeed = 20261225;

    public static int Seed { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("STACKSHOT_FUZZ_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : DefaultSeed;

    /// <summary>A fresh scratch folder, in memory when the machine offers it (thousands of commits are flushed).</summary>
    public static string NewFolder(string what)
    {
        var parent = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var path = Path.Combine(parent, $"stackshot-fuzz-{what}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static string Replay(string what, int index) => $"seed {Seed} ({what}, case {index}; replay with STACKSHOT_FUZZ_SEED={Seed})";
}
