/*
 * Turns the command line into an immutable set of options, or into a message saying why it cannot
 * be used. Parse walks the arguments as pairs of name and value, starts from the defaults and
 * replaces one property for each pair. It stops at the first problem, so a caller gets either
 * complete options or none.
 */
using System.Globalization;

namespace Balance;

/// <summary>The command line: the report's options, and the worker's (one profile in this process) that the report passes on.</summary>
public sealed record BalanceOptions
{
    public int Stages { get; init; } = 100;
    public string Out { get; init; } = "balance-report";
    public string? ConfigFile { get; init; }
    public string? StageFile { get; init; }
    /// <summary>Set in a worker process: the profile to play, and where its rows go.</summary>
    public string? WorkerProfile { get; init; }
    public string? WorkerCsv { get; init; }
    /// <summary>Write the tuned configuration and stage files into this folder instead of playing.</summary>
    public string? Generate { get; init; }
    /// <summary>Profiles to play (all when empty).</summary>
    public IReadOnlyList<string> Profiles { get; init; } = [];

    public const string Usage =
        "usage: Balance [--stages N] [--out DIR] [--config FILE] [--stage-file FILE] [--profiles thrifty,balanced,video]\n" +
        "       Balance --generate DIR   (writes the tuned config.json and stage.json into DIR)";

    /// <summary>
    /// Three outcomes: options without an error, an error without options, or neither when help is
    /// asked for. Callers must tell the last one apart from a refusal.
    /// </summary>
    public static (BalanceOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new BalanceOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") return (null, null);
            // Checked before the name is recognised, so a lone unknown option at the end is
            // reported as needing a value.
            if (!seen.Add(name)) return (null, $"{name} is given twice");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            // Steps over the value, whatever it looks like: in "--out -h" the -h is a folder name
            // and not a call for help.
            var value = args[++i];
            switch (name)
            {
                case "--stages":
                    // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" are refused
                    // along with 0 and 100001.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 100_000)
                        return (null, $"--stages takes a whole number from 1 to 100000, not '{value}'");
                    o = o with { Stages = n };
                    break;
                case "--out":
                    o = o with { Out = value };
                    break;
                case "--config":
                    if (!File.Exists(value)) return (null, $"no configuration file '{value}'");
                    // Stored as a full path, so it still names the same file if the working folder
                    // changes later.
                    o = o with { ConfigFile = Path.GetFullPath(value) };
                    break;
                case "--stage-file":
                    if (!File.Exists(value)) return (null, $"no stage file '{value}'");
                    o = o with { StageFile = Path.GetFullPath(value) };
                    break;
                case "--profiles":
                    var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    // The search gives null when each name is known, which lets the list through.
                    // Empty parts are dropped first: "thrifty,,video" is two profiles, while ","
                    // leaves none and is refused, because an empty list would mean all profiles.
                    if (names.Length == 0 || names.FirstOrDefault(p => Balance.Profiles.PlayerProfile.Named(p) is null) is { } unknown)
                        return (null, $"unknown profile in '{value}' (known: {string.Join(", ", Balance.Profiles.PlayerProfile.All.Select(p => p.Name))})");
                    o = o with { Profiles = names };
                    break;
                case "--generate":
                    o = o with { Generate = value };
                    break;
                case "--worker":
                    o = o with { WorkerProfile = value };
                    break;
                case "--worker-csv":
                    o = o with { WorkerCsv = value };
                    break;
                default:
                    return (null, $"unknown option {name}");
            }
        }
        return (o, null);
    }
}
