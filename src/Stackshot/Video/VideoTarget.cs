using System.Globalization;
using System.Text.RegularExpressions;

namespace Stackshot.Video;

/// <summary>
/// Where a clip goes and how it gets there: ffmpeg writes under a temporary name beside OUT, and only a whole
/// clip is renamed to OUT at the end, so a stopped or failed render leaves nothing half-written. For .png the
/// pictures NAME-000001.png, … are made in a temporary folder and moved out together.
/// </summary>
public sealed partial class VideoTarget
{
    private readonly VideoRequest _request;
    private readonly string _final;
    private readonly string _folder;
    private readonly string _stem;
    private readonly string _part;

    private VideoTarget(VideoRequest request, string final)
    {
        _request = request;
        _final = final;
        _folder = Path.GetDirectoryName(final)!;
        _stem = Path.GetFileNameWithoutExtension(final);
        _part = Path.Combine(_folder, $".{_stem}.part-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
    }

    public VideoFormat Format => _request.Format;

    /// <summary>The file (or for pictures, the first one) the clip ends up in.</summary>
    public string FinalPath => Format == VideoFormat.Png ? PicturePath(_folder, _stem, 1) : _final;

    /// <summary>Checks OUT before anything runs: its folder exists, and it does not (unless --force).</summary>
    public static (VideoTarget? Target, string? Error) Prepare(VideoRequest request)
    {
        var out_ = request.Out ?? throw new ArgumentException("no OUT", nameof(request));
        string full;
        try
        {
            full = Path.GetFullPath(out_);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"{out_} is not a usable file name: {e.Message}");
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return (null, $"the folder {folder ?? out_} does not exist (OUT is {out_})");
        if (Directory.Exists(full)) return (null, $"{out_} is a folder; OUT names the file to write");
        var target = new VideoTarget(request, full);
        if (!request.Force && (File.Exists(target.FinalPath) || Directory.Exists(target.FinalPath)))
            return (null, $"{target.FinalPath} exists; give --force to replace it");
        // Better told now than after the whole run was drawn.
        try
        {
            File.WriteAllBytes(target._part + ".probe", []);
            File.Delete(target._part + ".probe");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot write into {folder}: {e.Message}");
        }
        return (target, null);
    }

    /// <summary>The arguments of the ffmpeg that reads the raw frames and writes the temporary clip.</summary>
    public IReadOnlyList<string> EncoderArguments(int width, int height, int fps)
    {
        var input = FfmpegTool.RawVideoInput(width, height, fps);
        switch (Format)
        {
            case VideoFormat.Png:
                Directory.CreateDirectory(_part);
                return [.. input, "-pix_fmt", "rgb24", "-start_number", "1", "-f", "image2", "-y", Path.Combine(_part, $"{_stem}-%06d.png")];
            case VideoFormat.Gif:
                // A preview: a third of the frames at most 360 pixels wide, on a palette made for the clip.
                return [.. input, "-vf", "fps=15,scale='min(360,iw)':-2:flags=lanczos,split[a][b];[a]palettegen=stats_mode=diff[p];[b][p]paletteuse=dither=bayer:bayer_scale=4",
                    "-loop", "0", "-f", "gif", "-y", _part + ".gif"];
            default:
                return [.. input, "-an", "-c:v", "libx264", "-preset", "medium", "-crf", _request.Crf.ToString(CultureInfo.InvariantCulture),
                    "-vf", "scale=out_color_matrix=bt709:out_range=tv,format=yuv420p", "-pix_fmt", "yuv420p",
                    "-colorspace", "bt709", "-color_primaries", "bt709", "-color_trc", "bt709", "-color_range", "tv",
                    "-f", "mp4", "-y", _part + ".video.mp4"];
        }
    }

    /// <summary>Where the sound of an .mp4 is gathered (raw 32-bit float samples) before it is encoded.</summary>
    public string SoundPath => _part + ".sound.f32";

    /// <summary>
    /// Finishes the clip after the encoder ended well: the sound is encoded beside the pictures (.mp4), then the
    /// whole result takes OUT's name. Null on success, otherwise why not (the temporary files are then gone too).
    /// </summary>
    public string? Commit(string ffmpeg, int sampleRate)
    {
        try
        {
            switch (Format)
            {
                case VideoFormat.Png:
                    return MovePictures();
                case VideoFormat.Gif:
                    File.Move(_part + ".gif", _final, overwrite: true);
                    return null;
                default:
                    var muxed = _part + ".mp4";
                    if (FfmpegTool.Run(ffmpeg, ["-i", _part + ".video.mp4", "-f", "f32le", "-ar", sampleRate.ToString(CultureInfo.InvariantCulture), "-ac", "1", "-i", SoundPath,
                            "-map", "0:v:0", "-map", "1:a:0", "-c:v", "copy", "-c:a", "aac", "-b:a", "192k", "-movflags", "+faststart", "-f", "mp4", "-y", muxed]) is { } why)
                        return $"the sound could not be added: {why}";
                    File.Move(muxed, _final, overwrite: true);
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{_final} could not be written: {e.Message}";
        }
        finally
        {
            Discard();
        }
    }

    /// <summary>Removes every temporary file of this render (a stopped or failed one leaves nothing behind).</summary>
    public void Discard()
    {
        foreach (var f in (string[])[_part + ".gif", _part + ".video.mp4", _part + ".mp4", SoundPath])
        {
            try
            {
                if (File.Exists(f)) File.Delete(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary file is named as one; nothing depends on it.
            }
        }
        try
        {
            if (Directory.Exists(_part)) Directory.Delete(_part, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private string? MovePictures()
    {
        // Replacing a longer series must not leave its tail behind as if it belonged to the new one.
        foreach (var old in Directory.EnumerateFiles(_folder, _stem + "-*.png"))
            if (PictureName().IsMatch(Path.GetFileName(old)[(_stem.Length + 1)..])) File.Delete(old);
        var n = 0;
        foreach (var picture in Directory.EnumerateFiles(_part, "*.png").Order(StringComparer.Ordinal))
        {
            File.Move(picture, Path.Combine(_folder, Path.GetFileName(picture)), overwrite: true);
            n++;
        }
        return n > 0 ? null : "ffmpeg wrote no pictures";
    }

    public static string PicturePath(string folder, string stem, int number) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{number:000000}.png"));

    [GeneratedRegex(@"^\d{6,}\.png$")]
    private static partial Regex PictureName();
}
