namespace Engine;

/// <summary>
/// An attack–decay–sustain–release envelope in seconds (sustain is a level 0..1). For a note of a given
/// length, release takes the last Release seconds (at most half of a short note), so the envelope is 0 at the
/// start (with an attack) and exactly 0 at the end (with a release). default(Envelope) is silent: use Default.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short ramps against clicks, a little decay to a held level.</summary>
    public static readonly Envelope Default = new(0.005f, 0.05f, 0.7f, 0.05f);

    /// <summary>Full level from start to end, with no ramps (clicks are the caller's choice).</summary>
    public static readonly Envelope Flat = new(0f, 0f, 1f, 0f);

    /// <summary>A percussive shape: instant attack, then a fall to silence over the note.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, Math.Max(0.001f, decay), 0f, 0.01f);

    /// <summary>The level at time t of a note lasting duration seconds.</summary>
    public float Evaluate(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        var release = Math.Min(Math.Max(0f, Release), duration * 0.5f);
        var releaseStart = duration - release;
        if (t < releaseStart || release <= 0f) return Held(t);
        var from = Held(releaseStart);
        return from * (1f - (t - releaseStart) / release);
    }

    private float Held(float t)
    {
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (Attack > 0f && t < Attack) return t / Attack;
        t -= Math.Max(0f, Attack);
        if (Decay > 0f && t < Decay) return 1f + (sustain - 1f) * (t / Decay);
        return sustain;
    }
}
