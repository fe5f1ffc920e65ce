namespace Engine;

/// <summary>
/// A sound held as PCM samples in memory: interleaved frames of one or two channels, values in -1..1.
/// The game makes its clips in code (see <see cref="Synth"/>); nothing is read from files.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Frames: one sample per channel each.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples, as given (values outside -1..1 are clipped on output).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A clip from float samples (copied); throws ArgumentException for an impossible layout.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        var copy = samples.ToArray();
        for (var i = 0; i < copy.Length; i++)
            if (!float.IsFinite(copy[i])) copy[i] = 0f;
        return new AudioClip(name, copy, sampleRate, channels);
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>The samples as signed 16-bit values, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32768f), -32768f, 32767f);
        return pcm;
    }

    /// <summary>The name with the kind, which is how effect players tell clips apart.</summary>
    public override string ToString() => $"{Name} (AudioClip)";

    private static void Validate(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 1000–192000 Hz.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels.");
        if (sampleCount % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(sampleCount));
    }
}
