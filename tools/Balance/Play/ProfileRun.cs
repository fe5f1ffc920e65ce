using App.Boot;
using Balance.Profiles;
using Balance.Report;
using Engine;

namespace Balance.Play;

/// <summary>
/// One profile's campaign in this process: the whole app, headless, from a fresh data folder (holding the
/// configuration and stage files to measure, when given, as if they had been downloaded), played by the
/// autoplayer with the profile's choices until the asked number of stages is cleared.
/// </summary>
public static class ProfileRun
{
    public const int Seed = 24;

    /// <summary>Writes the rows to csvPath and "row N" progress lines to progress; 0 when all stages were played.</summary>
    public static int Run(PlayerProfile profile, int stages, string csvPath, string? configFile, string? stageFile, TextWriter progress)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"stackshot-balance-{profile.Name}-{Environment.ProcessId}");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        try
        {
            // The stored copies a download would have left; the game checks them as it reads them.
            if (configFile is not null) Store(folder, "Config", configFile);
            if (stageFile is not null) Store(folder, "Stage", stageFile);
            return Play(profile, stages, csvPath, folder, progress);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Store(string folder, string name, string file)
    {
        Directory.CreateDirectory(Path.Combine(folder, name));
        File.Copy(file, Path.Combine(folder, name, "data.json"), overwrite: true);
    }

    private static int Play(PlayerProfile profile, int stages, string csvPath, string folder, TextWriter progress)
    {
        using var host = new HeadlessHost(new EngineOptions
        {
            Identity = GameIdentity.Stackshot, DataDirectory = folder, SkipVisuals = true, RandomSeed = Seed, LogToConsole = false, LogToFile = false,
        });
        // Online with no data server: the downloads fail at once and no offline notice interrupts the play.
        host.Engine.App.ReachabilityOverride = true;
        var player = AppBoot.Start(host.Engine, autoplay: true) ?? throw new InvalidOperationException("the app did not start an autoplayer");
        player.Choices = profile;
        var tables = LevelTables.From(new App.Game.Service.RelGameBalancerService());
        var observer = new StageObserver(host.Engine, player, profile.Name, tables);
        using var csv = new StreamWriter(csvPath);
        csv.WriteLine(StageRow.Header);
        observer.RowDone = row =>
        {
            csv.WriteLine(row.ToCsv());
            progress.WriteLine($"row {row.Stage}");
            progress.Flush();
        };
        // Ten minutes of play per stage at most: a stuck run ends with what it has.
        var limit = (int)Math.Min(int.MaxValue, 60L * 60 * 10 * stages);
        var done = host.RunUntil(() =>
        {
            observer.Observe();
            return observer.Rows.Count >= stages;
        }, limit);
        if (done) return 0;
        Console.Error.WriteLine($"Balance: {profile.Name} cleared {observer.Rows.Count} of {stages} stages before its time ran out.");
        return 1;
    }
}
