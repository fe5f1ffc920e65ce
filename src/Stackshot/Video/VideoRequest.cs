using System.Globalization;

namespace Stackshot.Video;

/// <summary>The kinds of file a run can be filmed into, told by OUT's extension.</summary>
public enum VideoFormat
{
    Mp4,
    Png,
    Gif,
}

/// <summary>
/// What --render-video asks for: the file, its frame rate and size, the quality, the cut, and what to leave out.
/// Parsed option by option from the command line; checks that need the recording (its aspect) come later.
/// </summary>
public sealed record VideoRequest
{
    public const int MaxWidth = 2160;
    public const int MaxHeight = 3840;
    public const int DefaultWidth = 1080;
    public const int DefaultCrf = 18;

    /// <summary>The seed of an autoplayed clip when none is given, so the same command films the same run.</summary>
    public const int DefaultSeed = 1;

    public string? Out { get; init; }
    public int Fps { get; init; } = 60;
    public (int Width, int Height)? Size { get; init; }
    public int Crf { get; init; } = DefaultCrf;
    public double From { get; init; }
    public double? To { get; init; }
    public bool Clean { get; init; }
    public bool NoMusic { get; init; }
    public bool Force { get; init; }

    /// <summary>The options only a video takes; each name is listed once here and in <see cref="Usage"/>.</summary>
    public static readonly string[] OptionNames = ["--render-video", "--fps", "--size", "--crf", "--from", "--to", "--clean", "--no-music", "--force"];

    public const string Usage = """
          --render-video OUT  film a --replay FILE or an --autoplay run into OUT (.mp4, .png frames or a .gif preview)
          --fps N             with --render-video: 30 or 60 frames a second (default 60)
          --size WxH          with --render-video: picture size, portrait, even (default the run's aspect at 1080 wide)
          --crf N             with --render-video to .mp4: H.264 quality, 0 (lossless) to 51 (default 18)
          --from SECONDS      with --render-video: start the clip this far into the run (unscaled time)
          --to SECONDS        with --render-video: end the clip this far into the run
          --clean             with --render-video: leave the header and the HUD out of the picture
          --no-music          with --render-video: leave the music out of the sound
          --force             with --render-video: replace OUT when it exists
        """;

    public VideoFormat Format => Path.GetExtension(Out ?? "").ToLowerInvariant() switch
    {
        ".png" => VideoFormat.Png,
        ".gif" => VideoFormat.Gif,
        _ => VideoFormat.Mp4,
    };

    /// <summary>
    /// Takes a video option and its value; false when the option is not one of these. A bad value throws
    /// <see cref="FormatException"/> with the message the user sees.
    /// </summary>
    public static bool TryTake(string option, Func<string> next, Func<string, string> path, ref VideoRequest? request)
    {
        if (!OptionNames.Contains(option)) return false;
        var r = request ?? new VideoRequest();
        request = option switch
        {
            "--render-video" => r with { Out = OutPath(option, path(next())) },
            "--fps" => r with { Fps = FrameRate(next()) },
            "--size" => r with { Size = PictureSize(next()) },
            "--crf" => r with { Crf = Quality(next()) },
            "--from" => r with { From = Seconds(option, next()) },
            "--to" => r with { To = Seconds(option, next()) },
            "--clean" => r with { Clean = true },
            "--no-music" => r with { NoMusic = true },
            _ => r with { Force = true },
        };
        return true;
    }

    /// <summary>What is wrong with the request on its own (before the run is known), or null.</summary>
    public string? Problem()
    {
        if (Out is null) return $"{string.Join(", ", OptionNames.Skip(1))} go with --render-video OUT";
        if (To is { } to && to <= From) return $"--to ({Text(to)}) must come after --from ({Text(From)})";
        return null;
    }

    /// <summary>The picture size for a run whose screen is runWidth × runHeight: the one asked for, or the run's aspect at 1080 wide.</summary>
    public (int Width, int Height)? SizeFor(int runWidth, int runHeight, out string? problem)
    {
        problem = null;
        if (Size is { } asked)
        {
            problem = SizeProblem(asked.Width, asked.Height);
            if (problem is not null) return null;
            // A recorded press lands on the same thing only when the picture has the run's shape (a pixel's rounding either way).
            var expected = (double)asked.Width * runHeight / runWidth;
            if (Math.Abs(expected - asked.Height) > Math.Max(2.0, asked.Height * 0.004))
            {
                problem = $"--size {asked.Width}x{asked.Height} is not the run's shape ({runWidth}x{runHeight}); try {asked.Width}x{Even(expected)}";
                return null;
            }
            return asked;
        }
        var height = Even((double)DefaultWidth * runHeight / runWidth);
        if (height > MaxHeight || height <= DefaultWidth)
        {
            problem = $"the run's screen ({runWidth}x{runHeight}) is not a portrait shape a video can have; give --size";
            return null;
        }
        return (DefaultWidth, height);
    }

    private static int Even(double value) => 2 * (int)Math.Round(value / 2, MidpointRounding.AwayFromZero);

    private static string Text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string OutPath(string option, string value)
    {
        var ext = Path.GetExtension(value).ToLowerInvariant();
        if (ext is not (".mp4" or ".png" or ".gif")) throw new FormatException($"{option} needs a file ending in .mp4, .png or .gif, not '{value}'");
        if (Path.GetFileNameWithoutExtension(value).Length == 0) throw new FormatException($"{option} needs a file name, not '{value}'");
        return value;
    }

    private static int FrameRate(string value) => value switch
    {
        "30" => 30,
        "60" => 60,
        _ => throw new FormatException($"--fps takes 30 or 60, not '{value}'"),
    };

    private static int Quality(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= 51
            ? n : throw new FormatException($"--crf takes a whole number from 0 to 51, not '{value}'");

    private static double Seconds(string option, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s <= 24 * 3600
            ? s : throw new FormatException($"{option} needs seconds (for example 2.5), not '{value}'");

    private static (int, int) PictureSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w <= 0 || h <= 0)
            throw new FormatException($"--size needs WIDTHxHEIGHT (for example 1080x1920), not '{value}'");
        return (w, h);
    }

    /// <summary>Why a picture of this size cannot be made, or null.</summary>
    public static string? SizeProblem(int w, int h)
    {
        if (w % 2 != 0 || h % 2 != 0) return $"--size needs an even width and height (H.264 pictures come in pairs of pixels), not {w}x{h}";
        if (h <= w) return $"--size needs a portrait picture (taller than wide), not {w}x{h}";
        if (w > MaxWidth || h > MaxHeight) return $"--size takes at most {MaxWidth}x{MaxHeight}, not {w}x{h}";
        if (w < 90 || h < 160) return $"--size takes at least 90x160, not {w}x{h}";
        return null;
    }
}
