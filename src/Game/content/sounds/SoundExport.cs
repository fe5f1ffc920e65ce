using System.Globalization;
using Engine;

namespace App.Content.Sounds;

/// <summary>
/// The sound check: every effect and the music loop written as 16-bit WAV files into a folder, with a table
/// line per file (duration, peak, loudness, DC offset) so whoever tunes the sound can compare by numbers.
/// </summary>
public static class SoundExport
{
    public static void Write(string folder, TextWriter report)
    {
        Directory.CreateDirectory(folder);
        report.WriteLine("file                 seconds   peak dBFS   loudness LUFS   DC offset");
        foreach (var clip in SoundBank.EffectClips.Append(SoundBank.Music))
        {
            var file = clip.Name + ".wav";
            using (var stream = File.Create(Path.Combine(folder, file))) WavFile.Write(stream, clip);
            var peak = Synth.Peak(clip.Samples);
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file,-20} {clip.Length,7:F3}   {20 * MathF.Log10(Math.Max(peak, 1e-6f)),9:F1}   {Loudness.Integrated(clip.Samples, clip.SampleRate),13:F1}   {Loudness.DcOffset(clip.Samples),9:F4}"));
        }
    }
}
