namespace Engine;

/// <summary>
/// One synthesized sound: a waveform at a frequency, optionally swept (exponentially, as pitch is heard) to an
/// end frequency, shaped by an envelope. Frequency in Hz, duration in seconds, volume 0..1.
/// </summary>
public sealed record Tone(Waveform Waveform, float Frequency, float Duration)
{
    /// <summary>The frequency at the end of the tone; null keeps the start frequency.</summary>
    public float? EndFrequency { get; init; }

    public float Volume { get; init; } = 0.8f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Fraction of each period a square wave is high (0.5 is a square).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones and rate in Hz (0 depth: none).</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>The frequency at time t: an exponential glide from Frequency to EndFrequency.</summary>
    public float FrequencyAt(float t)
    {
        var f0 = Math.Max(1f, Frequency);
        var f = EndFrequency is { } end && Duration > 0f ? f0 * MathF.Pow(Math.Max(1f, end) / f0, Math.Clamp(t / Duration, 0f, 1f)) : f0;
        if (VibratoDepth != 0f) f *= MathF.Pow(2f, VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoRate * t) / 12f);
        return f;
    }
}
