/*
 * Checks the attack, decay, sustain and release levels of an Envelope over a note's length, and
 * that tones rendered with it begin and end in silence.
 */
using Engine;

namespace Engine.Tests.Audio;

public class EnvelopeTests
{
    private static readonly Envelope Adsr = new(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

    /// <summary>
    /// The release lies inside the note: for 1 s it runs from 0.8 s to 1 s, so 0.9 s gives half of
    /// the sustain level, 0.25. Times outside the note give 0.
    /// </summary>
    [Theory]
    // time into a 1 s note, expected level
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void The_envelope_rises_falls_holds_and_releases_to_silence(float t, float expected) =>
        Assert.Equal(expected, Adsr.Evaluate(t, 1f), 4);

    [Fact]
    public void A_note_shorter_than_its_ramps_still_starts_and_ends_silent()
    {
        // The ramps need 0.4 s in all but the note lasts 0.15 s, so they have to overlap or
        // shrink.
        Assert.Equal(0f, Adsr.Evaluate(0f, 0.15f));
        Assert.Equal(0f, Adsr.Evaluate(0.15f, 0.15f), 5);
        Assert.True(Adsr.Evaluate(0.01f, 0.15f) > 0f);
    }

    [Fact]
    public void A_rendered_tone_starts_and_ends_at_silence_so_it_does_not_click()
    {
        var s = Synth.Render(new Tone(Waveform.Square, 440, 0.3f) { Envelope = Adsr, Volume = 1f });

        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
        Assert.InRange(Synth.Peak(s), 0.99f, 1f);
    }
}
