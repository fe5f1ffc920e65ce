/*
 * Converts a clip to 16-bit samples and writes them after a 44-byte header whose sizes are all
 * computed up front, so the stream need not seek; it stays open for the caller.
 */
namespace Engine;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to and measuring the synthesized sounds elsewhere.</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var pcm = clip.ToPcm16();
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        var dataBytes = pcm.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in pcm) w.Write(s);
    }
}
