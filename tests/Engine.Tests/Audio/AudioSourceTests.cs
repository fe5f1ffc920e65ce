/*
 * Exercises AudioSource through a headless backend that keeps track of playing voices without a
 * sound device. The tests create a host, play clips from a source and run the host for some
 * seconds, then compare the source's own state with the backend's voices. Clip and Source build
 * the inputs, and Backend reaches the voices of the host's engine.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds, string name = "beep") =>
        Synth.ToClip(name, Synth.Render(new Tone(Waveform.Sine, 440, seconds), 8000), 8000);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The cast fails the test if the engine was given another kind of backend.
    /// </summary>
    private static HeadlessAudioBackend Backend(HeadlessHost host) => (HeadlessAudioBackend)AudioSystem.For(host.Engine).Backend;

    /// <summary>
    /// The 0.3 s clip lasts 0.3 / pitch: 0.15 s at pitch 2 and 0.6 s at 0.5. The rows check just
    /// before the end and at it.
    /// </summary>
    [Theory]
    // seconds of frames after a 0.3 s one-shot at a pitch, still playing?
    [InlineData(1f, 0.25f, true)]
    [InlineData(1f, 0.3f, false)]
    [InlineData(2f, 0.1f, true)]
    [InlineData(2f, 0.15f, false)]
    [InlineData(0.5f, 0.55f, true)]
    [InlineData(0.5f, 0.6f, false)]
    public void A_one_shot_plays_for_its_length_divided_by_pitch(float pitch, float seconds, bool playing)
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Pitch = pitch;

        source.PlayOneShot(Clip(0.3f));
        host.RunSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_stops_them_all()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip(1f));
        var shot = Clip(0.5f);
        source.Play();
        source.PlayOneShot(shot);
        // The delay staggers the two shots, so that they end at 0.5 s and 0.6 s.
        host.RunSeconds(0.1f);
        source.PlayOneShot(shot);

        Assert.Equal(3, Backend(host).PlayingCount);
        // Now at 0.55 s the first shot is over, which leaves the main clip and the second shot.
        host.RunSeconds(0.45f);
        Assert.Equal(2, Backend(host).PlayingCount);

        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend(host).PlayingCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip(0.5f));
        source.Loop = true;
        source.Play();

        // Two and a half passes of the 0.5 s clip leave the time at 0.25 s.
        host.RunSeconds(1.25f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        // Clearing Loop during playback lets the current pass finish; 0.25 s of it remain, so 0.3
        // s is enough.
        source.Loop = false;
        host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_from_the_beginning()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip(1f));
        source.Play();
        host.RunSeconds(0.5f);

        source.Play();
        host.RunSeconds(0.1f);

        // A second Play must replace the running voice: the time is 0.1 s and not 0.6 s, and one
        // voice is left instead of two.
        Assert.Equal(0.1f, source.Time, 2);
        Assert.Equal(1, Backend(host).PlayingCount);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_playing_voices()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip(1f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip(1f), 0.5f);
        // Reads the voices afresh on each call and sorts them, so the checks don't depend on the
        // order in which the backend lists them.
        float[] Volumes() => Backend(host).PlayingVoices.Select(v => v.Volume).OrderBy(v => v).ToArray();

        // The one-shot's own 0.5 is multiplied by the source's 0.5, giving 0.25, while the main
        // clip plays at 0.5. The master volume then halves both.
        Assert.Equal(new[] { 0.25f, 0.5f }, Volumes());
        AudioSystem.For(host.Engine).MasterVolume = 0.5f;
        Assert.Equal(new[] { 0.125f, 0.25f }, Volumes());
        source.Mute = true;
        Assert.Equal(new[] { 0f, 0f }, Volumes());
        // Muting only takes the volume to zero; the voices go on playing, so unmuting doesn't
        // restart them.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        source.Pitch = 1.5f;
        Assert.All(Backend(host).PlayingVoices, v => Assert.Equal(1.5f, v.Pitch));
    }

    [Fact]
    public void Sound_runs_on_real_time_even_when_the_game_is_stopped()
    {
        using var host = new HeadlessHost();
        // With scaled time standing still, the 0.2 s clip can end only if voices advance by real
        // time.
        Time.TimeScale = 0;
        var source = Source();

        source.PlayOneShot(Clip(0.2f));
        host.RunSeconds(0.25f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_silences_it()
    {
        using var host = new HeadlessHost();
        var a = Source(Clip(1f));
        var b = Source(Clip(1f));
        a.Play();
        b.Play();

        // One source is disabled and the other destroyed with its object; after a step neither may
        // leave a voice behind.
        a.Enabled = false;
        SceneObject.Destroy(b.SceneObject);
        host.Step();

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, Backend(host).PlayingCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_does_nothing()
    {
        using var host = new HeadlessHost();
        var empty = Source();
        var inactive = Source(Clip(1f));
        // An inactive object must refuse to play even though its clip is set.
        inactive.SceneObject.SetActive(false);

        empty.Play();
        empty.PlayOneShot(null);
        inactive.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(inactive.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Music");
        // Deactivated before the component is added, so the clip and PlayOnAwake are in place when
        // the source is first enabled.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.PlayOnAwake = true;
        source.Loop = true;

        obj.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_backend_set_by_the_host_is_the_one_used()
    {
        using var host = new HeadlessHost();
        var mine = new HeadlessAudioBackend();
        // Registered before any source exists, so the audio system finds this backend when the
        // sound is played.
        host.Engine.Services.Set<IAudioBackend>(mine);

        Source(Clip(1f)).Play();

        Assert.Same(mine, AudioSystem.For(host.Engine).Backend);
        Assert.Equal(1, mine.PlayingCount);
    }
}
