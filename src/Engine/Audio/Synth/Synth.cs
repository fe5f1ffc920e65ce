namespace Engine;

/// <summary>
/// Sound made in code: render tones, mix and join buffers, shape them, and turn them into clips. Buffers are
/// mono float samples in -1..1; every mixing step keeps them within that range.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Samples of one tone: round(duration × sampleRate) of them; seed fixes the noise.</summary>
    public static float[] Render(Tone tone, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(tone);
        CheckRate(sampleRate);
        var n = Math.Max(0, (int)MathF.Round(Math.Max(0f, tone.Duration) * sampleRate));
        var buffer = new float[n];
        var osc = new Oscillator(seed);
        var phase = 0.0;
        var volume = Math.Clamp(tone.Volume, 0f, 1f);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sampleRate;
            buffer[i] = osc.Sample(tone.Waveform, (float)phase, tone.Duty) * tone.Envelope.Evaluate(t, tone.Duration) * volume;
            phase += tone.FrequencyAt(t) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    /// <summary>round(seconds × sampleRate) zero samples.</summary>
    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate)
    {
        CheckRate(sampleRate);
        return new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>Adds the layers sample by sample (as long as the longest); scaled down if the sum would clip.</summary>
    public static float[] Mix(params float[][] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var length = 0;
        foreach (var l in layers) length = Math.Max(length, l.Length);
        var result = new float[length];
        foreach (var l in layers) AddInto(result, l, 0, 1f);
        return Limit(result);
    }

    /// <summary>Adds source × gain into target from frame offset on (what does not fit is dropped).</summary>
    public static void AddInto(float[] target, ReadOnlySpan<float> source, int offset, float gain)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if ((uint)j < (uint)target.Length) target[j] += source[i] * gain;
        }
    }

    /// <summary>The buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    /// <summary>Scales the buffer in place so that its loudest sample is peak (a silent buffer stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var max = Peak(samples);
        if (max <= 1e-9f) return samples;
        var k = Math.Clamp(peak, 0f, 1f) / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Scales the buffer in place only when its loudest sample is beyond 1, so nothing clips.</summary>
    public static float[] Limit(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        return Peak(samples) > 1f ? Normalize(samples, 1f) : samples;
    }

    /// <summary>Multiplies the buffer in place by gain.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>A gentle one-pole low-pass in place: softens noise into thumps and rumbles.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        CheckRate(sampleRate);
        var rc = 1f / (2f * MathF.PI * Math.Max(1f, cutoffHz));
        var dt = 1f / sampleRate;
        var a = dt / (rc + dt);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>
    /// Makes a rendered effect ready to play: centred (no DC offset), eased in and out over 2 ms so it starts and
    /// ends at rest, brought to a loudness in LUFS, and kept below a peak (the loudness gives way to the peak).
    /// </summary>
    public static float[] Finish(float[] samples, float targetLufs, float peakCeiling = 0.89f, int sampleRate = DefaultSampleRate)
    {
        RemoveDc(samples);
        var ramp = Math.Min(samples.Length / 2, (int)(0.002f * sampleRate));
        for (var i = 0; i < ramp; i++)
        {
            var w = (float)i / ramp;
            samples[i] *= w;
            samples[^(i + 1)] *= w;
        }
        return ToLoudness(samples, targetLufs, peakCeiling, sampleRate);
    }

    /// <summary>A loop made ready: centred without touching its seam (a constant shift keeps the wrap smooth), then brought to a loudness under a peak.</summary>
    public static float[] FinishLoop(float[] samples, float targetLufs, float peakCeiling = 0.89f, int sampleRate = DefaultSampleRate)
    {
        RemoveDc(samples);
        return ToLoudness(samples, targetLufs, peakCeiling, sampleRate);
    }

    private static void RemoveDc(float[] samples)
    {
        var mean = Loudness.DcOffset(samples);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    private static float[] ToLoudness(float[] samples, float targetLufs, float peakCeiling, int sampleRate)
    {
        var loudness = Loudness.Integrated(samples, sampleRate);
        if (loudness <= Loudness.Silent) return samples;
        var gain = MathF.Pow(10f, (targetLufs - loudness) / 20f);
        var peak = Peak(samples) * gain;
        if (peak > peakCeiling) gain *= peakCeiling / peak;
        return Gain(samples, gain);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A mono clip of the samples.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        AudioClip.Create(name, samples, sampleRate);

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 1000–192000 Hz.");
    }
}
