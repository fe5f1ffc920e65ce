/*
 * Checks how AudioClip derives its length, converts to and from 16-bit samples, and rejects bad
 * layouts.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_from_its_layout()
    {
        // 8000 interleaved samples over 2 channels are 4000 frames, which last 1 s at 4000 Hz.
        var stereo = AudioClip.Create("s", new float[8000], 4000, channels: 2);

        Assert.Equal((4000, 1f), (stereo.FrameCount, stereo.Length));
        Assert.Equal("s (AudioClip)", stereo.ToString());
    }

    [Fact]
    public void Sixteen_bit_samples_round_trip_and_out_of_range_floats_are_clipped()
    {
        var pcm = new short[] { 0, 16384, -32768, 32767 };
        Assert.Equal(pcm, AudioClip.FromPcm16("p", pcm, 8000).ToPcm16());

        // NaN has no nearest sample value and must come out as silence.
        var loud = AudioClip.Create("l", new[] { 2f, -2f, float.NaN }, 8000);
        Assert.Equal(new short[] { 32767, -32768, 0 }, loud.ToPcm16());
    }

    /// <summary>
    /// Three samples don't divide into two channels, a rate of 0 gives no length, and three
    /// channels are refused.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 2)]
    [InlineData(4, 0, 1)]
    [InlineData(4, 44100, 3)]
    public void An_impossible_layout_is_refused(int samples, int rate, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], rate, channels));
}
