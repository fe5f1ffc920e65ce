namespace Engine;

/// <summary>
/// A backend that really mixes: every voice is resampled at its pitch, scaled by its volume and summed, and
/// the sum goes through the <see cref="MasterLimiter"/> into <see cref="Output"/> (mono), frame by frame in
/// real time. It is how the game's mix can be heard and measured without a sound card (sound checks,
/// tests of the master stage); voices keep the same bookkeeping as on a device.
/// </summary>
public sealed class SoftwareMixBackend : IAudioBackend
{
    private readonly List<MixVoice> _voices = new();
    private readonly List<float> _output = new();
    private readonly MasterLimiter _limiter;
    private double _owedFrames;

    public SoftwareMixBackend(int sampleRate = Synth.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _limiter = new MasterLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public bool IsDeviceReady => false;

    /// <summary>The mix after the master stage, one value per frame.</summary>
    public IReadOnlyList<float> Output => _output;

    /// <summary>The loudest value of the sum before the master stage.</summary>
    public float PeakBeforeLimiter { get; private set; }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => _voices.Count;

    /// <summary>Clips left out of the mix (still timed, so the game's view of them is unchanged); null mixes all.</summary>
    public Func<AudioClip, bool>? Leaves { get; init; }

    /// <summary>Moves the mix made so far to the end of destination and forgets it here, so a long run keeps no history.</summary>
    public void MoveOutputTo(List<float> destination)
    {
        destination.AddRange(_output);
        _output.Clear();
    }

    public IAudioSound Load(AudioClip clip) => new Sound(this, clip ?? throw new ArgumentNullException(nameof(clip)));

    public void Update(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f)) return;
        _owedFrames += unscaledDeltaTime * SampleRate;
        var frames = (int)_owedFrames;
        _owedFrames -= frames;
        var mix = new float[frames];
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.MixInto(mix, SampleRate);
            v.Advance(unscaledDeltaTime);
            if (!v.IsPlaying) _voices.RemoveAt(i);
        }
        foreach (var s in mix) PeakBeforeLimiter = MathF.Max(PeakBeforeLimiter, MathF.Abs(s));
        _limiter.Process(mix, 1);
        _output.AddRange(mix);
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
    }

    private sealed class Sound(SoftwareMixBackend backend, AudioClip clip) : IAudioSound
    {
        public AudioClip Clip => clip;

        public IAudioVoice Play(float volume, float pitch, bool loop)
        {
            var v = new MixVoice(clip, volume, pitch, loop) { Silent = backend.Leaves?.Invoke(clip) == true };
            if (v.IsPlaying) backend._voices.Add(v);
            return v;
        }

        public void Dispose() { }
    }

    private sealed class MixVoice(AudioClip clip, float volume, float pitch, bool loop) : TrackedVoice(clip, volume, pitch, loop)
    {
        public bool Silent { get; init; }

        /// <summary>Adds the next frames of this voice (from its current time) into the buffer.</summary>
        public void MixInto(float[] mix, int outputRate)
        {
            if (!IsPlaying || IsPaused || Silent) return;
            var samples = Clip.Samples;
            var channels = Clip.Channels;
            var frames = Clip.FrameCount;
            var step = Pitch * Clip.SampleRate / outputRate;
            var position = (double)Time * Clip.SampleRate;
            for (var i = 0; i < mix.Length; i++)
            {
                if (position >= frames)
                {
                    if (!Loop) return;
                    position %= frames;
                }
                var at = (int)position;
                var next = at + 1 < frames ? at + 1 : (Loop ? 0 : at);
                var f = (float)(position - at);
                var a = Frame(samples, at, channels);
                var b = Frame(samples, next, channels);
                mix[i] += (a + (b - a) * f) * Volume;
                position += step;
            }
        }

        private static float Frame(ReadOnlySpan<float> samples, int frame, int channels) =>
            channels == 1 ? samples[frame] : (samples[frame * 2] + samples[frame * 2 + 1]) * 0.5f;
    }
}
