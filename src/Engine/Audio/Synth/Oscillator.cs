namespace Engine;

/// <summary>One cycle of each waveform, plus a small repeatable noise source (xorshift).</summary>
internal struct Oscillator
{
    private uint _noise;

    public Oscillator(int seed) => _noise = (uint)seed * 2654435761u | 1u;

    /// <summary>The waveform's value at a phase in 0..1 (of one cycle), in -1..1.</summary>
    public float Sample(Waveform waveform, float phase, float duty) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => Pulse(phase, Math.Clamp(duty, 0.01f, 0.99f)),
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => NextNoise(),
    };

    // A pulse of duty d averages 2d − 1; taken away (and rescaled to stay within ±1) so a note does not
    // shift the speaker off centre and thump at its start.
    private static float Pulse(float phase, float duty)
    {
        var mean = 2f * duty - 1f;
        var value = phase < duty ? 1f : -1f;
        return (value - mean) / (1f + MathF.Abs(mean));
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
