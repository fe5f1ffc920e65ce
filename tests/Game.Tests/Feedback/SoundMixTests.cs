/*
 * Measures the sample data of the game's clips and the output of a simulated battle. The clip
 * tests run once per name from ClipNames, and ClipNamed turns the name back into the clip. The
 * battle test plays a real sound manager into a software mixer and checks the highest sample it
 * put out.
 */
using App.Content.Sounds;
using App.Core.Const;
using Engine;
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.Feedback;

/// <summary>The game's synthesized sounds as a speaker gets them: centred, never at full scale, levelled by role, mixed without clipping.</summary>
public class SoundMixTests
{
    public static TheoryData<string> ClipNames() => new(SoundBank.EffectClips.Select(c => c.Name).Append(SoundBank.Music.Name));

    /// <summary>
    /// Single throws if no effect or more than one has the name, so effect names have to be unique.
    /// </summary>
    private static AudioClip ClipNamed(string name) =>
        name == SoundBank.Music.Name ? SoundBank.Music : SoundBank.EffectClips.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_centred_and_stays_below_full_scale(string name)
    {
        var samples = ClipNamed(name).Samples;

        Assert.InRange(Loudness.DcOffset(samples), -0.005f, 0.005f);
        Assert.True(Synth.Peak(samples) < 0.99f, $"{name} peaks at {Synth.Peak(samples)}");
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{name} starts at {samples[0]}");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_effect_sits_at_the_loudness_of_its_role_unless_its_peak_holds_it_lower(string name)
    {
        var clip = ClipNamed(name);
        // An effect clip must be named exactly like its kSe member, or Enum.Parse throws here.
        var target = clip == SoundBank.Music ? SoundLevels.MusicClip : SoundLevels.For(Enum.Parse<Define.kSe>(name));
        var loudness = Loudness.Integrated(clip.Samples);

        // A clip with headroom must lie within 0.5 of its target. From a peak of 0.88 up it may be
        // as much as 12 quieter, but still no more than 0.5 louder.
        if (Synth.Peak(clip.Samples) < 0.88f) Assert.InRange(loudness, target - 0.5f, target + 0.5f);
        else Assert.InRange(loudness, target - 12f, target + 0.5f);
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_step()
    {
        var s = SoundBank.Music.Samples;
        var largestStep = 0f;
        // The loop's own largest step is the yardstick: a seam no bigger than that does not stand
        // out from the music.
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} against the loop's largest step {largestStep}");
    }

    [Fact]
    public void A_ten_second_battle_with_two_hundred_bullets_and_the_music_never_leaves_full_scale()
    {
        using var t = new TestHost();
        var mix = new SoftwareMixBackend();
        t.Engine.Services.Set<IAudioBackend>(mix);
        var manager = SoundSetup.CreateSoundManager();
        manager.PlayBgm();
        manager.PlaySe(Define.kSe.EnemyAppear);
        manager.PlaySe(Define.kSe.Warning);
        var hitsDue = new Queue<int>();
        var fired = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // Two hundred bullets over two seconds (two a frame, the double-shot rate), each landing 0.3 s
            // later; the enemy slams every second; the shot and the hit are asked for on the same frames.
            if (frame >= 30 && fired < 200)
            {
                fired += 2;
                manager.PlaySe(Define.kSe.Shot);
                hitsDue.Enqueue(frame + 18);
            }
            // One entry is queued per firing frame in rising order, so looking at the head is
            // enough. Shots on frames 30 to 129 land on frames 48 to 147.
            while (hitsDue.Count > 0 && hitsDue.Peek() <= frame)
            {
                hitsDue.Dequeue();
                manager.PlaySe(Define.kSe.BulletHit);
            }
            if (frame % 60 == 45) manager.PlaySe(Define.kSe.EnemyAttack);
            t.Host.Step();
        }

        // 600 frames are ten seconds at 60 a second; the output may fall short by one frame of
        // samples.
        Assert.True(mix.Output.Count >= 10 * mix.SampleRate - mix.SampleRate / 60);
        var peak = mix.Output.Max(MathF.Abs);
        Assert.True(peak <= MasterLimiter.Ceiling, $"the mix reached {peak} (before the master stage {mix.PeakBeforeLimiter})");
        // Without this, a mix that played nothing would pass the ceiling check.
        Assert.True(peak > 0.1f, "the battle was silent");
    }
}
