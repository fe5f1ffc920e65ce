/*
 * Make computes each stage's HP from the curves and the capacity of its frame, then has
 * TableWriter format both files; Write supplies the inputs and saves the results.
 */
using Balance.Play;

namespace Balance.Tuning;

/// <summary>Makes the configuration and stage files from the tuned curves.</summary>
public static class Generator
{
    public static (string Config, string Stages) Make(Curves curves, string existingConfig, IReadOnlyDictionary<int, int> holds)
    {
        // FrameOf returns numbers from 1 to this count, so the keys of holds must run from 1
        // without gaps.
        var frames = holds.Count;
        var hp = Economy.StageHp(curves, s => holds[TableWriter.FrameOf(s, frames)]);
        return (TableWriter.Config(curves, existingConfig), TableWriter.Stages(curves, hp, frames));
    }

    public static int Write(string folder, TextWriter output)
    {
        // A configuration already in the folder is preferred over the packaged one, so its other
        // keys survive regeneration.
        var configPath = Path.Combine(folder, "config.json");
        var existing = File.Exists(configPath) ? configPath : Path.Combine(CampaignTables.PackagedFolder, "config.json");
        var (config, stages) = Make(new Curves(), File.ReadAllText(existing), FrameCapacity.All());
        Directory.CreateDirectory(folder);
        File.WriteAllText(configPath, config);
        File.WriteAllText(Path.Combine(folder, "stage.json"), stages);
        output.WriteLine($"Balance: wrote {configPath} and {Path.Combine(folder, "stage.json")}");
        return 0;
    }
}
