/*
 * Turns the program's arguments into one immutable record, or into an error text for the user.
 * Parse works in two passes: a loop reads one option at a time and replaces the record with a
 * changed copy, then a row of checks refuses combinations that cannot go together. The value
 * helpers report bad input by throwing FormatException, which Parse catches and returns as its
 * message. A recording stores the list from RunOptions, and WithRecordedRun later sends such a
 * list through Parse again before merging it with the current command line. An option added here
 * therefore has to be considered in the switch, the usage text, the conflict checks and the replay
 * rules.
 */
using System.Globalization;

namespace Stackshot;

/// <summary>The executable's options, parsed strictly: an unknown option or a bad value is an error.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null or false means that the option was not given, and the conflict checks depend on this.
    /// WithRecordedRun also compares a record with a new CommandLine, so a property whose default
    /// differed between two fresh records would make it refuse valid recordings.
    /// </summary>
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public bool Development { get; init; }
    public bool Help { get; init; }
    public string? Screenshot { get; init; }
    public (int Width, int Height)? Window { get; init; }
    public int? Stage { get; init; }
    public int? Stages { get; init; }
    public bool ExitAtTitle { get; init; }
    public bool Autoplay { get; init; }
    public string? Scene { get; init; }
    public string? LaunchLink { get; init; }
    public bool PrintPointer { get; init; }
    public int? FrameStats { get; init; }
    public bool NoInstancing { get; init; }
    public string? ExportSounds { get; init; }
    public string? LookBook { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public int? Seed { get; init; }
    public Video.VideoRequest? Video { get; init; }
    public bool ShowVersion { get; init; }
    public (int Size, string Path)? WriteIcon { get; init; }
    public bool Force { get; init; }
    public bool Overdraw { get; init; }
    public RenderScaleOption? RenderScale { get; init; }

    /// <summary>
    /// Kept in step with the switch in Parse by hand. The text is a constant, so the video part
    /// joined to its end has to be a constant too.
    /// </summary>
    public const string Usage = """
        Usage: Stackshot [options]
          --headless          run without a window (fixed 1/60 s frames, no sound)
          --frames N          run N frames, then exit 0
          --data-dir PATH     keep saves and logs in PATH (also STACKSHOT_DATA_DIR)
          --development       development build: debug log and development behaviour
          --screenshot PATH   write a PNG of the window after the last frame (needs --frames)
          --window WxH        window size in pixels (default 540x960)
          --stage N           open stage N on its own (no title, result or flow: for debugging)
          --autoplay          play by itself (with --headless, exit 0 when the first stage has ended)
          --stages K          with --autoplay --headless: exit 0 after K stages, played from the saved progress
          --exit-at-title     exit 0 on the first frame the title waits for a touch (to measure start-up)
          --scene NAME        open an engine test scene instead of the game
          --launch-link TEXT  the parameters of the link that launched the app
          --print-pointer     print pointer presses, drags and releases (engine pixels) to standard output
          --frame-stats N     run uncapped and print the mean frame time of the last N frames at the end
          --no-instancing     draw every mesh on its own (to measure what instancing saves)
          --export-sounds DIR write every sound effect and the music as WAV files into DIR, print their levels, exit
          --lookbook DIR      play the game's key moments and write a PNG of each into DIR (540x960, or --window WxH), then exit
          --record FILE       write every input of the run, the version and the random seed to FILE
          --replay FILE       play a recording back (with its options and seed, on a fresh data folder)
          --seed N            start the game's random numbers from N (a recording keeps the seed it used)
          --version           print the version and exit
          --write-icon SIZE FILE  write the game's icon (SIZE pixels; FILE ending .png, .ico or .icns) and exit
          --force             let --record (or --render-video) replace a file that is already there
          --render-scale S    the 3D picture's scale: auto (adapts 0.5-0.8 to hold 60 fps; the default, also from the
                              settings key render_scale) or a number from 0.5 to 1.0
          --overdraw          with --scene NAME --frames N or --lookbook DIR: count the fragments per window pixel
                              of each pass (last 60 frames, or each picture) and print them; seed 1 unless --seed
          --help              show this text
        """ + "\n" + global::Stackshot.Video.VideoRequest.Usage;

    /// <summary>Parses args; on failure returns null and an error message.</summary>
    public static (CommandLine? Result, string? Error) Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // Holds the options seen so far, by exact spelling. "-h" is stored as "--help", so "-h
        // --help" counts as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Two values for one option leave no way to tell which was meant.
            if (a.StartsWith('-') && !given.Add(a == "-h" ? "--help" : a)) return (null, $"{a} is given twice");
            // Moves the loop's own index, so the loop does not read the value again as an option:
            // with "--frames 60 --headless", i goes from 0 to 1 here and the loop continues at 2.
            // The next argument is taken even when it starts with '-', which lets "--seed -5"
            // work.
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail to parse, as
            // does a number above 2147483647. "0" parses and is refused by the second test.
            int PositiveInt(string value)
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    throw new FormatException($"{a} needs a positive whole number, not '{value}'");
                return n;
            }
            try
            {
                // Each arm yields a copy with one property set. For --write-icon the two Next
                // calls run left to right, so the size is read before the path. Whatever matches
                // no arm, a bare word included, goes to VideoOption, which receives Next itself so
                // that a value is consumed only if the option asks for one.
                c = a switch
                {
                    "--headless" => c with { Headless = true },
                    "--frames" => c with { Frames = PositiveInt(Next()) },
                    "--data-dir" => c with { DataDir = PathText(a, Next()) },
                    "--development" => c with { Development = true },
                    "--help" or "-h" => c with { Help = true },
                    "--screenshot" => c with { Screenshot = PathText(a, Next()) },
                    "--window" => c with { Window = ParseSize(Next()) },
                    "--stage" => c with { Stage = PositiveInt(Next()) },
                    "--stages" => c with { Stages = PositiveInt(Next()) },
                    "--exit-at-title" => c with { ExitAtTitle = true },
                    "--autoplay" => c with { Autoplay = true },
                    "--scene" => c with { Scene = SceneName(a, Next()) },
                    "--launch-link" => c with { LaunchLink = LinkParameters(a, Next()) },
                    "--print-pointer" => c with { PrintPointer = true },
                    "--frame-stats" => c with { FrameStats = PositiveInt(Next()) },
                    "--no-instancing" => c with { NoInstancing = true },
                    "--export-sounds" => c with { ExportSounds = PathText(a, Next()) },
                    "--lookbook" => c with { LookBook = PathText(a, Next()) },
                    "--record" => c with { Record = PathText(a, Next()) },
                    "--replay" => c with { Replay = PathText(a, Next()) },
                    "--seed" => c with { Seed = SeedValue(Next()) },
                    "--version" => c with { ShowVersion = true },
                    "--write-icon" => c with { WriteIcon = IconRequest(PositiveInt(Next()), PathText(a, Next())) },
                    "--force" => c with { Force = true },
                    "--overdraw" => c with { Overdraw = true },
                    "--render-scale" => c with { RenderScale = RenderScaleOption.Parse(Next()) },
                    _ => VideoOption(c, a, Next),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // The combinations are checked only after every argument is read, so the order in which
        // options were typed does not matter. The first conflict found is the one reported. --help
        // and --version pass through these checks too.
        if (c.Screenshot is not null && c.Headless) return (null, "--screenshot needs a window; drop --headless");
        if (c.LookBook is not null && c.Headless) return (null, "--lookbook needs a window; drop --headless");
        if (c.LookBook is not null && (c.Scene is not null || c.Stage is not null)) return (null, "--lookbook plays its own stages; drop --scene and --stage");
        if (c.Stages is not null && !c.Autoplay) return (null, "--stages needs --autoplay");
        // The && binds tighter than the ||: --lookbook is enough alone, while --scene counts only
        // together with --frames. "--overdraw --scene NAME" without a frame count is refused.
        if (c.Overdraw && (c.Headless || !(c.LookBook is not null || c.Scene is not null && c.Frames is not null)))
            return (null, "--overdraw counts a window's frames: give --scene NAME --frames N or --lookbook DIR, without --headless");
        if (c.ExitAtTitle && (c.Stage is not null || c.Scene is not null || c.Autoplay))
            return (null, "--exit-at-title times the app's own start; drop --stage, --scene and --autoplay");
        if (c.Stages is not null && c.Stage is not null) return (null, "--stages plays the app from its saved progress; drop --stage");
        if (c.Video is not null && VideoConflict(c) is { } conflict) return (null, conflict);
        // Options that only say how a replay is shown, such as --window, --frames or --headless,
        // are not in RunOptionGiven and may accompany --replay.
        if (c.Replay is not null && c.RunOptionGiven() is { } taken)
            return (null, $"--replay takes the run's options and seed from the recording; drop {taken}");
        // One --force for whichever file the run writes: the recording or the video.
        if (c.Force && c.Video is not null) c = c with { Video = c.Video with { Force = true } };
        // VideoConflict has already refused --record beside a video, so at most one of the two is
        // set here and --force has a single meaning.
        if (c.Force && c.Record is null && c.Video is null) return (null, "--force lets --record or --render-video replace a file; give one of them or drop --force");
        if (c.Record is not null && (c.Scene is not null || c.LookBook is not null || c.ExitAtTitle))
            return (null, "--record records the game; drop --scene, --lookbook and --exit-at-title");
        return (c, null);
    }

    /// <summary>The first option that shapes the run itself (what a recording keeps), or null when none was given.</summary>
    private string? RunOptionGiven() =>
        Record is not null ? "--record" : Stage is not null ? "--stage" : Stages is not null ? "--stages" : Autoplay ? "--autoplay"
        : Development ? "--development" : Seed is not null ? "--seed" : DataDir is not null ? "--data-dir" : Scene is not null ? "--scene"
        : LookBook is not null ? "--lookbook" : LaunchLink is not null ? "--launch-link" : ExitAtTitle ? "--exit-at-title" : null;

    /// <summary>The options a recording keeps so that its replay runs the same game.</summary>
    public IReadOnlyList<string> RunOptions()
    {
        // Each value is its own list entry, in the form Parse reads: stage 3 with autoplay gives
        // "--stage", "3", "--autoplay". The seed is left out, and WithRecordedRun would refuse it
        // in this list. An option added here must also be cleared there, or its recordings will
        // not replay.
        var o = new List<string>();
        if (Stage is { } stage) o.AddRange(["--stage", stage.ToString(CultureInfo.InvariantCulture)]);
        if (Stages is { } stages) o.AddRange(["--stages", stages.ToString(CultureInfo.InvariantCulture)]);
        if (Autoplay) o.Add("--autoplay");
        if (Development) o.Add("--development");
        return o;
    }

    /// <summary>
    /// The run a recording describes: its own options (only those a recording keeps are accepted, so a file
    /// can never make the game write files or open scenes), with how to show it taken from this command line.
    /// </summary>
    public (CommandLine? Result, string? Error) WithRecordedRun(IReadOnlyList<string> recorded)
    {
        // The recorded list meets the same syntax and conflict rules as a typed one, for instance
        // that --stages needs --autoplay.
        var (run, error) = Parse(recorded);
        if (run is null) return (null, $"the recording's options are not valid: {error}");
        // With the four kept options cleared, the rest must equal an untouched record. Record
        // equality covers every property, so a recording with "--scene NAME" leaves Scene set and
        // is refused, and a newly added option is refused until it is cleared here.
        var plain = run with { Stage = null, Stages = null, Autoplay = false, Development = false };
        if (plain != new CommandLine()) return (null, $"the recording asks for options a replay does not take: {string.Join(' ', recorded)}");
        // Properties not listed keep their defaults. Force needs no copy because Parse has already
        // passed it into Video. The merged record does not go through the conflict checks again,
        // so it can hold both Replay and Autoplay, a pair that a typed command line with a video
        // may not have.
        return (run with { Headless = Headless, Frames = Frames, Window = Window, Screenshot = Screenshot, PrintPointer = PrintPointer, FrameStats = FrameStats, NoInstancing = NoInstancing, Replay = Replay, RenderScale = RenderScale, Video = Video }, null);
    }

    /// <summary>
    /// Hands TryTake the request gathered so far and stores back what it leaves there. The path
    /// check is passed as a delegate bound to this option, so its errors name the right one. An
    /// option that TryTake does not claim is unknown to the whole program.
    /// </summary>
    private static CommandLine VideoOption(CommandLine c, string option, Func<string> next)
    {
        var video = c.Video;
        if (!global::Stackshot.Video.VideoRequest.TryTake(option, next, value => PathText(option, value), ref video))
            throw new FormatException($"unknown option '{option}'");
        return c with { Video = video };
    }

    /// <summary>Why the video options cannot go with the rest of this command line, or null.</summary>
    private static string? VideoConflict(CommandLine c)
    {
        // Parse calls this only when Video is set, which the "!" relies on. The request's own
        // problem is reported before any clash with other options.
        if (c.Video!.Problem() is { } problem) return problem;
        // Together with the next line this demands exactly one source for the film: a replay or an
        // autoplay run.
        if (c.Replay is null && !c.Autoplay) return "--render-video films a --replay FILE or an --autoplay run (with --stage N or --stages K)";
        if (c.Replay is not null && c.Autoplay) return "--render-video films either --replay FILE or --autoplay, not both";
        if (c.Headless) return "--render-video draws the game (it needs an X display, as the window does); drop --headless";
        return c.Frames is not null ? "--render-video ends with the run or --to; drop --frames"
            : c.Window is not null ? "--render-video draws at --size; drop --window"
            : c.Screenshot is not null || c.LookBook is not null || c.Scene is not null || c.Record is not null || c.ExitAtTitle || c.FrameStats is not null || c.PrintPointer
                ? "--render-video films the game only; drop --screenshot, --lookbook, --scene, --record, --exit-at-title, --frame-stats and --print-pointer"
            : null;
    }

    private static (int, string) IconRequest(int size, string path)
    {
        // Both bounds are allowed sizes.
        if (size is < Engine.Raylib.Hosting.GameIcon.MinSize or > Engine.Raylib.Hosting.GameIcon.MaxSize)
            throw new FormatException($"--write-icon draws {Engine.Raylib.Hosting.GameIcon.MinSize} to {Engine.Raylib.Hosting.GameIcon.MaxSize} pixels, not {size}");
        // The extension is lowered only for the comparison: "Icon.PNG" passes, and the path is
        // returned as typed.
        if (Path.GetExtension(path).ToLowerInvariant() is not (".png" or ".ico" or ".icns"))
            throw new FormatException($"--write-icon writes a file ending .png, .ico or .icns, not '{path}'");
        return (size, path);
    }

    /// <summary>
    /// Unlike the counts, a seed may be zero or negative. Zero is a real seed, distinct from null,
    /// which means none was given.
    /// </summary>
    private static int SeedValue(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"--seed needs a whole number, not '{value}'");

    /// <summary>
    /// Limits are in UTF-16 units, as string.Length counts them, not in bytes.
    /// </summary>
    public const int MaxTextLength = 256;
    public const int MaxPathLength = 1024;
    public const int MaxLinkLength = 2048;

    // Text that reaches file names, scene lookups and the consent kit: never empty, never endless, never with
    // control characters that could pass for something else in a log line or a terminal.
    private static string Text(string option, string value, int maxLength)
    {
        // The callers run this before their own tests, so the messages in which they quote the
        // value hold no control characters. The messages here leave the value out.
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{option} needs a value, not an empty text");
        if (value.Length > maxLength) throw new FormatException($"{option} takes at most {maxLength} characters, not {value.Length}");
        if (value.Any(char.IsControl)) throw new FormatException($"{option} must not hold control characters");
        if (HasLoneSurrogate(value)) throw new FormatException($"{option} holds text that is not valid");
        return value;
    }

    /// <summary>
    /// A valid pair is stepped over as one, by the extra i++. A high half at the end of the text
    /// fails the bounds test and falls to the second branch, as does a low half with no high one
    /// before it.
    /// </summary>
    private static bool HasLoneSurrogate(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])) i++;
            else if (char.IsSurrogate(value[i])) return true;
        }
        return false;
    }

    // A scheme in front ("file:", "http:", "javascript:") means an address was given where a folder or
    // parameters belong.
    private static bool HasScheme(string value)
    {
        // The colon must stand at index 2 or later, so a drive letter as in "C:\saves" (index 1)
        // is no scheme. Only the text before the first colon is judged: "file:x" is a scheme,
        // while "key=http:x" is not, because '=' cannot be part of one.
        var colon = value.IndexOf(':', StringComparison.Ordinal);
        return colon > 1 && char.IsAsciiLetter(value[0]) && value[..colon].All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '+' or '.' or '-');
    }

    private static string SceneName(string option, string value)
    {
        // Called for its exceptions. The emptiness test matters here, since All is true for an
        // empty text.
        Text(option, value, MaxTextLength);
        if (!value.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_'))
            throw new FormatException($"{option} needs a scene name of letters, digits, '-' and '_', not '{value}'");
        return value;
    }

    private static string PathText(string option, string value)
    {
        // Checks the form of the text only; whether the path exists is not looked at.
        Text(option, value, MaxPathLength);
        if (HasScheme(value)) throw new FormatException($"{option} needs a path on this machine, not an address: '{value}'");
        return value;
    }

    private static string LinkParameters(string option, string value)
    {
        // Link parameters have a larger limit than paths, and a value inside them may itself
        // contain an address.
        Text(option, value, MaxLinkLength);
        if (HasScheme(value)) throw new FormatException($"{option} takes the link's parameters (key=value&...), not a whole link: '{value}'");
        return value;
    }

    private static (int, int) ParseSize(string value)
    {
        // "540x960" splits into two parts, "540x960x2" into three and is refused. Digits only are
        // taken, so "540 x 960" fails on its spaces.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 8192 && h is >= 160 and <= 8192)
            return (w, h);
        // Malformed text and sizes out of range both end here: the width must be 90 to 8192 and
        // the height 160 to 8192, so "80x960" gets this message too.
        throw new FormatException($"--window needs WIDTHxHEIGHT (for example 540x960), not '{value}'");
    }
}
