namespace Stackshot.Video;

/// <summary>
/// The clip's sound: the game's mix, sample by sample from the run's start, kept from the clip's first sample
/// on and written as raw 32-bit floats; at the end it is cut or padded to exactly the pictures' length.
/// </summary>
public sealed class SoundTrack : IDisposable
{
    private readonly FileStream _file;
    private readonly long _start;
    private long _received;
    private byte[] _bytes = new byte[4096];

    /// <summary>A track from the mix's sample firstSample on; one before the mix began starts with that much silence.</summary>
    public SoundTrack(string path, long firstSample)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        _start = Math.Max(0, firstSample);
        if (firstSample < 0) _file.SetLength(-firstSample * sizeof(float));
        _file.Seek(0, SeekOrigin.End);
    }

    /// <summary>Samples kept so far.</summary>
    public long Length => _file.Length / sizeof(float);

    /// <summary>The loudest kept sample (0 for a silent track).</summary>
    public float Peak { get; private set; }

    /// <summary>Takes the next samples of the mix (the run's samples in order).</summary>
    public void Take(List<float> samples)
    {
        var skip = (int)Math.Clamp(_start - _received, 0, samples.Count);
        _received += samples.Count;
        var keep = samples.Count - skip;
        if (keep <= 0) return;
        if (_bytes.Length < keep * sizeof(float)) _bytes = new byte[keep * sizeof(float) * 2];
        for (var i = 0; i < keep; i++)
        {
            var s = samples[skip + i];
            Peak = MathF.Max(Peak, MathF.Abs(s));
            BitConverter.TryWriteBytes(_bytes.AsSpan(i * sizeof(float)), s);
        }
        _file.Write(_bytes, 0, keep * sizeof(float));
    }

    /// <summary>Cuts or pads (with silence) the track to samples and closes it.</summary>
    public void Finish(long samples)
    {
        _file.SetLength(Math.Max(0, samples) * sizeof(float));
        _file.Flush();
        _file.Dispose();
    }

    public void Dispose() => _file.Dispose();
}
