namespace Engine;

/// <summary>
/// The last stage of the mix, after the master volume: a peak limiter with an instant attack and a smooth
/// release, so that no sum of voices ever leaves full scale. Quiet passages pass unchanged; a loud pile-up
/// (the shot, the hit, the music and the enemy's slam on one frame) is turned down as a whole instead of
/// being clipped. One instance per output stream; not thread-safe (the device calls it on its audio thread).
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The highest level the limiter lets out (about −0.5 dBFS).</summary>
    public const float Ceiling = 0.944f;

    private const float ReleaseSeconds = 0.12f;
    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate) =>
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1000, sampleRate)));

    /// <summary>The gain applied to the last frame (1 when nothing needed limiting).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        for (var at = 0; at + channels <= interleaved.Length; at += channels)
        {
            var frame = interleaved.Slice(at, channels);
            var peak = 0f;
            foreach (ref var s in frame)
            {
                if (!float.IsFinite(s)) s = 0f;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // Recover towards unity, but never so far that this frame would pass the ceiling.
            _gain += (1f - _gain) * _release;
            if (peak * _gain > Ceiling) _gain = Ceiling / peak;
            foreach (ref var s in frame) s *= _gain;
        }
    }
}
