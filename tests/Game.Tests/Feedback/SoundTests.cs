/*
 * Tests SoundManager: when an effect may repeat, how the switch is saved and obeyed, the music
 * speed and the rule of one manager at a time. The Manager helper builds one with silent sources
 * that record what was played. Each test opens a TestHost first, and frames pass only when the
 * host is stepped, which is what the repeat block counts.
 */
using App.Core.Const;
using Engine;
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.Feedback;

public class SoundTests
{
    /// <summary>
    /// The text form carries a suffix, as in "Shot (AudioClip)", while the tests expect the bare
    /// "Shot" in Played.
    /// </summary>
    private sealed record Clip(string Name) : ISoundClip
    {
        public override string ToString() => Name + " (AudioClip)";
    }

    /// <summary>
    /// The clips follow the order of the enum's values with None left out. The effects source is
    /// the player's default one, so SePlayer and that source have to exist as soon as AddComponent
    /// returns.
    /// </summary>
    private static (SoundManager Manager, SilentSoundSource Effects, SilentSoundSource Music) Manager(string name = "SoundManager")
    {
        var clips = Enum.GetNames<Define.kSe>().Where(n => n != "None").Select(n => (ISoundClip?)new Clip(n)).ToArray();
        var music = new SilentSoundSource();
        var o = new SceneObject(name);
        var manager = o.AddComponent(new SoundManager { BgmSource = music, ClipSoundEffects = clips });
        return (manager, (SilentSoundSource)manager.SePlayer!.defaultSource!, music);
    }

    [Fact]
    public void An_effect_played_on_ten_frames_in_a_row_sounds_once()
    {
        using var t = new TestHost();
        var (manager, effects, _) = Manager();

        // The tenth call comes after only nine steps, so the name is still blocked.
        for (var i = 0; i < 10; i++)
        {
            manager.PlaySe(Define.kSe.Shot);
            t.Host.Step();
        }

        Assert.Equal(["Shot"], effects.Played);
    }

    /// <summary>
    /// The name is counted once per step. After 10 steps it is still blocked and the second call is
    /// lost; the 11th frees it, which gives two plays.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(30, 2)]
    public void A_lone_effect_plays_again_once_it_was_counted_eleven_times(int framesBetween, int plays)
    {
        using var t = new TestHost();
        var (manager, effects, _) = Manager();

        manager.PlaySe(Define.kSe.Clear);
        t.Host.Step(framesBetween);
        manager.PlaySe(Define.kSe.Clear);

        Assert.Equal(plays, effects.Played.Count);
    }

    /// <summary>
    /// Names are freed together, not one by one. Clear is past its 11 counts at the third call but
    /// is refused, because Coin, at 8, still holds the table. Four more steps take Coin past 11,
    /// and the last call plays.
    /// </summary>
    [Fact]
    public void Effects_that_follow_one_another_keep_each_others_names_blocked()
    {
        using var t = new TestHost();
        var (manager, effects, _) = Manager();

        manager.PlaySe(Define.kSe.Clear);
        t.Host.Step(8);
        manager.PlaySe(Define.kSe.Coin);
        t.Host.Step(8); // Clear has been counted 16 times, Coin only 8
        manager.PlaySe(Define.kSe.Clear);
        t.Host.Step(4); // Coin's 11th count empties the table
        manager.PlaySe(Define.kSe.Clear);

        Assert.Equal(["Clear", "Coin", "Clear"], effects.Played);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(99)]
    public void Out_of_range_effects_play_nothing(int index)
    {
        using var t = new TestHost();
        var (manager, effects, _) = Manager();

        manager.PlaySe(index);
        t.Host.Step();

        Assert.Empty(effects.Played);
    }

    [Fact]
    public void With_the_switch_off_no_effect_plays_and_the_music_stops()
    {
        using var t = new TestHost();
        var (manager, effects, music) = Manager();
        manager.PlayBgm();
        Assert.True(manager.IsPlayingBgm());

        // The switch is static, yet it must stop the music already playing on the current manager,
        // and the PlayBgm below must not start it again.
        SoundManager.SetEnable(false);
        manager.PlaySe(Define.kSe.Coin);
        manager.PlayBgm();

        Assert.Empty(effects.Played);
        Assert.False(music.IsPlaying);
        // This reads 1 whether the key is absent or holds 1; only a saved 0 would fail it.
        Assert.True(Prefs.GetInt("is_sound", 1) == 1); // SetEnable does not save
    }

    [Fact]
    public void Toggling_twice_returns_to_the_first_value_and_saves_it()
    {
        using var t = new TestHost();
        // The 0 has to be stored before the manager is built, which then starts with the switch
        // off.
        Prefs.SetInt("is_sound", 0);
        Manager();
        Assert.False(SoundManager.GetEnable());

        SoundManager.Toggle();
        Assert.Equal((true, 1), (SoundManager.GetEnable(), Prefs.GetInt("is_sound")));
        SoundManager.Toggle();
        Assert.Equal((false, 0), (SoundManager.GetEnable(), Prefs.GetInt("is_sound")));
    }

    /// <summary>
    /// 1.15 + 0.1 would be 1.25 and is held at 1.2; 1.0 + 0.1 stays below the limit and gives 1.1.
    /// </summary>
    [Theory]
    [InlineData(1.15f, 0.1f, 1.2f, 1.2f)]
    [InlineData(1.0f, 0.1f, 1.2f, 1.1f)]
    public void Music_speed_rises_up_to_the_limit(float pitch, float add, float max, float expected)
    {
        using var t = new TestHost();
        var (manager, _, music) = Manager();
        manager.SetBgmSpeed(pitch);

        manager.AddBgmSpeed(add, max);

        Assert.Equal(expected, music.Pitch, 4);
    }

    [Fact]
    public void Without_a_music_source_the_music_operations_do_nothing()
    {
        using var t = new TestHost();
        // Added bare, with neither music source nor clips, so the effect call below must cope with
        // missing clips too.
        var manager = new SceneObject("SoundManager").AddComponent<SoundManager>();

        manager.PlayBgm();
        manager.AddBgmSpeed(1, 2);
        manager.SetBgmSpeed(2);
        manager.PlaySe(Define.kSe.Coin);

        Assert.False(manager.IsPlayingBgm());
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_names_the_one_in_use()
    {
        using var t = new TestHost();
        var (first, _, _) = Manager("First");
        var second = new SceneObject("Second").AddComponent<SoundManager>();
        t.Host.Step();

        Assert.Same(first, SoundManager.I);
        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; the object that carried it stays in the scene.
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error
            && l.Line == "LumeLib.SoundManager は既に他のSceneObjectにアタッチされているため、コンポーネントを破棄しました. アタッチされているSceneObjectは First です.");
    }

    [Fact]
    public void The_manager_survives_a_scene_change()
    {
        using var t = new TestHost();
        var (manager, _, _) = Manager();
        // The new scene is empty, so nothing in it could have created another manager.
        t.Engine.Scenes.Register("Next", _ => { });

        t.Engine.Scenes.Open("Next");
        t.Host.Step();

        Assert.Same(manager, SoundManager.I);
        Assert.False(manager.IsDestroyed);
    }
}
