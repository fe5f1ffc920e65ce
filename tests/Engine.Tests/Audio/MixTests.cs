/*
 * Exercises audio mixing at three levels: the limiter on a summed signal, the voice limits of the
 * audio system under a headless host, and the software mixer's output samples. Clips are built in
 * memory from constant or zero samples, so expected values follow by arithmetic from volume, pitch
 * and elapsed time, which the tests advance through Step or Update.
 */
using Engine;

namespace Engine.Tests.Audio;

public class MixTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]       // quiet sums pass untouched
    [InlineData(1.6f, MasterLimiter.Ceiling)]
    [InlineData(12f, MasterLimiter.Ceiling)]
    public void The_master_stage_lets_quiet_sums_through_and_holds_loud_ones_at_its_ceiling(float level, float expectedPeak)
    {
        var limiter = new MasterLimiter(48000);
        var stereo = new float[9600];
        // The phase steps 0.05 per element, so 9600 elements run through about 76 sine cycles and
        // some sample lands within 0.1% of the level, close enough for a peak check to two
        // decimals.
        for (var i = 0; i < stereo.Length; i++) stereo[i] = level * MathF.Sin(i * 0.05f);

        limiter.Process(stereo, 2);

        // A loud sum has to reach the ceiling, not merely stay under it, so a limiter that turned
        // it down too far fails here.
        Assert.Equal(expectedPeak, stereo.Max(MathF.Abs), 2);
        Assert.All(stereo, s => Assert.True(MathF.Abs(s) <= MasterLimiter.Ceiling + 1e-6f));
    }

    [Fact]
    public void A_burst_of_five_hundred_one_shots_keeps_within_the_voice_limits_and_the_music_plays_on()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Speaker");
        var music = o.AddComponent<AudioSource>();
        music.Clip = AudioClip.Create("music", new float[44100], 44100);
        music.Loop = true;
        music.Play();
        var effects = o.AddComponent<AudioSource>();
        var clips = Enumerable.Range(0, 5).Select(i => AudioClip.Create($"fx{i}", new float[22050], 44100)).ToArray();

        // Each of the five clips is requested 100 times before the single Step.
        for (var i = 0; i < 500; i++) effects.PlayOneShot(clips[i % clips.Length]);
        host.Step();

        var system = AudioSystem.Current;
        Assert.True(system.VoiceCount <= AudioSystem.MaxVoices, $"{system.VoiceCount} voices");
        // The lower bound of 1 catches a limit that is kept by playing nothing.
        Assert.InRange(((HeadlessAudioBackend)system.Backend).PlayingCount, 1, AudioSystem.MaxVoices);
        Assert.True(music.IsPlaying);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void The_software_mix_sums_voices_at_their_volume_and_pitch()
    {
        using var host = new HeadlessHost();
        var mix = new SoftwareMixBackend(1000);
        var tone = AudioClip.Create("dc", Enumerable.Repeat(0.25f, 1000).ToArray(), 1000);
        var sound = mix.Load(tone);
        sound.Play(1f, 1f, false);
        sound.Play(0.5f, 2f, false); // twice as fast: over after half a second

        // At 1000 samples a second the two updates make 800 samples. The second voice gets through
        // its clip in 500, so index 100 holds both voices and index 700 only the first.
        mix.Update(0.4f);
        mix.Update(0.4f);

        Assert.Equal(0.25f + 0.125f, mix.Output[100], 3);
        Assert.Equal(0.25f, mix.Output[700], 3);
    }

    [Fact]
    public void A_clip_left_out_of_the_software_mix_is_silent_but_still_timed_and_the_output_can_be_taken_away_in_parts()
    {
        using var host = new HeadlessHost();
        var music = AudioClip.Create("music", Enumerable.Repeat(0.5f, 1000).ToArray(), 1000);
        var shot = AudioClip.Create("shot", Enumerable.Repeat(0.25f, 1000).ToArray(), 1000);
        var mix = new SoftwareMixBackend(1000) { Leaves = c => ReferenceEquals(c, music) };
        var musicVoice = mix.Load(music).Play(1f, 1f, false);
        mix.Load(shot).Play(1f, 1f, false);
        var taken = new List<float>();

        mix.Update(0.5f);
        mix.MoveOutputTo(taken);
        mix.Update(0.25f);
        mix.MoveOutputTo(taken);

        Assert.Empty(mix.Output);
        // 500 + 250 samples; had the first move left its samples in Output, they would be taken
        // twice, giving 1250.
        Assert.Equal(750, taken.Count);
        Assert.All(taken, s => Assert.Equal(0.25f, s, 3));
        Assert.True(musicVoice.IsPlaying);
        Assert.Equal(0.75f, musicVoice.Time, 3);
    }
}
