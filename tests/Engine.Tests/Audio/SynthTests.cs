using Engine;

namespace Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// A third of a second isn't exact in a float, yet must still give 14700 samples; a zero
    /// duration gives an empty buffer.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.3f, 44100, 13230)]
    [InlineData(Waveform.Square, 0.1f, 22050, 2205)]
    [InlineData(Waveform.Noise, 1f / 3f, 44100, 14700)]
    [InlineData(Waveform.Triangle, 0f, 44100, 0)]
    public void A_rendered_tone_has_duration_times_rate_samples(Waveform w, float seconds, int rate, int expected) =>
        Assert.Equal(expected, Synth.Render(new Tone(w, 440, seconds), rate).Length);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Every_waveform_stays_within_its_volume(Waveform w)
    {
        var s = Synth.Render(new Tone(w, 330, 0.2f) { Volume = 0.5f, Envelope = Envelope.Flat });

        // The lower bound catches a waveform that comes out too quiet, and the upper one leaves a
        // hair for rounding.
        Assert.InRange(Synth.Peak(s), 0.4f, 0.5001f);
    }

    [Theory]
    [InlineData(220f)]
    [InlineData(440f)]
    [InlineData(1000f)]
    public void A_sine_crosses_zero_twice_per_cycle(float frequency)
    {
        var s = Synth.Render(new Tone(Waveform.Sine, frequency, 1f) { Envelope = Envelope.Flat });

        // The tone lasts 1 s, so 440 Hz should give about 880 crossings; the margin of 2 covers
        // the ends of the buffer.
        Assert.InRange(ZeroCrossings(s, 0, s.Length), 2 * frequency - 2, 2 * frequency + 2);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_to_its_end_frequency()
    {
        var s = Synth.Render(new Tone(Waveform.Sine, 200, 1f) { EndFrequency = 800, Envelope = Envelope.Flat });
        var tenth = s.Length / 10;

        // Crossings in the first and last tenth estimate the frequency near each end.
        var start = ZeroCrossings(s, 0, tenth) * 10 / 2f;
        // A tenth of the buffer is 0.1 s, so crossings times 10 are crossings per second, and half
        // of that is the frequency.
        var end = ZeroCrossings(s, s.Length - tenth, s.Length) * 10 / 2f;

        // These are averages over a tenth, not the end values: a linear glide would give about 230
        // and 770 Hz.
        Assert.InRange(start, 200, 240);
        Assert.InRange(end, 720, 800);
    }

    [Fact]
    public void Noise_repeats_with_its_seed_and_changes_with_another()
    {
        var tone = new Tone(Waveform.Noise, 1, 0.05f);

        Assert.Equal(Synth.Render(tone, seed: 5), Synth.Render(tone, seed: 5));
        Assert.NotEqual(Synth.Render(tone, seed: 5), Synth.Render(tone, seed: 6));
    }

    [Fact]
    public void Mixing_loud_layers_never_clips_and_keeps_the_longest_length()
    {
        var a = Synth.Render(new Tone(Waveform.Square, 100, 0.5f) { Volume = 1f, Envelope = Envelope.Flat });
        var b = Synth.Render(new Tone(Waveform.Square, 100, 0.2f) { Volume = 1f, Envelope = Envelope.Flat });
        var c = Synth.Render(new Tone(Waveform.Saw, 150, 0.3f) { Volume = 1f, Envelope = Envelope.Flat });

        // The layers could add up to about 3, so the mix has to be scaled down to a peak near 1.
        var mix = Synth.Mix(a, b, c);

        Assert.Equal(a.Length, mix.Length);
        Assert.InRange(Synth.Peak(mix), 0.99f, 1f);
    }

    [Fact]
    public void Quiet_layers_are_mixed_without_rescaling()
    {
        var a = new[] { 0.1f, 0.2f };
        var b = new[] { 0.3f };

        // The shorter layer counts as silence past its end, so the second sample stays 0.2.
        Assert.Equal(new[] { 0.4f, 0.2f }, Synth.Mix(a, b));
    }

    [Fact]
    public void Concat_normalize_and_low_pass_shape_buffers()
    {
        var joined = Synth.Concat(new[] { 0.5f }, Synth.Silence(0.001f, 1000), new[] { -0.25f });
        Assert.Equal(new[] { 0.5f, 0f, -0.25f }, joined);

        // Works in place: the peak 0.5 becomes 0.8, a factor of 1.6, which takes -0.25 to -0.4.
        Synth.Normalize(joined, 0.8f);
        Assert.Equal(new[] { 0.8f, 0f, -0.4f }, joined);

        var noise = Synth.Render(new Tone(Waveform.Noise, 1, 0.2f) { Envelope = Envelope.Flat });
        // Filters a copy, so the unfiltered noise is still there to compare with.
        var smooth = Synth.LowPass((float[])noise.Clone(), 200);
        Assert.True(MeanStep(smooth) < MeanStep(noise) / 5, "the low-pass should smooth the noise");
    }

    /// <summary>
    /// Note 69 is the 440 Hz reference, 12 notes up double it, and note 60 is 440 × 2^(-9/12).
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.6256f)]
    public void Note_numbers_map_to_equal_tempered_frequencies(int midi, float hz) =>
        Assert.Equal(hz, Synth.NoteFrequency(midi), 2);

    [Fact]
    public void A_track_is_exactly_its_length_and_wraps_notes_past_the_end_to_the_start()
    {
        var track = new SynthTrack(bpm: 120, beats: 4, sampleRate: 8000)
            .Note(3.5f, 1f, 60, Waveform.Square, 0.5f, Envelope.Flat);

        var s = track.Render();

        // Four beats at 120 bpm are 2 s, or 16000 samples at 8000 Hz.
        Assert.Equal(16000, s.Length);
        Assert.Equal(2f, track.Length);
        // The note runs from 1.75 s for 0.5 s: its second half sounds in the first 0.25 s of the loop.
        Assert.True(Synth.Peak(s.AsSpan(0, 1900)) > 0.4f);
        // The note fills samples 14000 to 16000 and wraps into 0 to 2000. The spans keep about 100
        // samples away from those edges.
        Assert.Equal(0f, Synth.Peak(s.AsSpan(2100, 11000)));
        Assert.True(Synth.Peak(s.AsSpan(14100, 1800)) > 0.4f);
    }

    [Fact]
    public void A_crowded_track_does_not_clip()
    {
        var track = new SynthTrack(140, 2, 8000);
        // Eight full-volume notes start together, so their plain sum could reach 8.
        for (var i = 0; i < 8; i++) track.Note(0, 2, 48 + i, Waveform.Square, 1f, Envelope.Flat);

        Assert.InRange(Synth.Peak(track.Render()), 0.5f, 1f);
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive. Starts at 1 at the
    /// earliest because sample 0 has no predecessor; a later start also compares with the sample
    /// just before the range.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        var n = 0;
        for (var i = Math.Max(1, from); i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Mean absolute difference between neighbouring samples, lower for smoother signals. Needs at
    /// least two samples, as it divides by the number of steps.
    /// </summary>
    private static float MeanStep(float[] s)
    {
        var sum = 0f;
        for (var i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return sum / (s.Length - 1);
    }
}
