namespace Engine.Tests;

/// <summary>Where nothing is drawn, effects make no particles but still end, and act on ending, when they would have.</summary>
public class ParticleSkipVisualsTests
{
    /// <summary>Runs body on an engine that draws or skips visuals, in a data folder of its own removed afterwards.</summary>
    private static T With<T>(bool skip, Func<HeadlessHost, T> body)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions { SkipVisuals = skip, LogToConsole = false, LogToFile = false, DataDirectory = folder });
            return body(host);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Frames until the burst is gone or off, the most particles it held, and whether it was destroyed.</summary>
    private static (int Frames, int Most, bool Destroyed) Play(HeadlessHost host, ParticleStopAction stop, float lifetime)
    {
        var ps = Burst(stop, lifetime);
        var most = 0;
        var frames = 0;
        while (ps.SceneObject.ActiveInHierarchy && !ps.SceneObject.IsDestroyed && frames < 600)
        {
            host.Step();
            frames++;
            most = Math.Max(most, ps.ParticleCount);
        }
        return (frames, most, ps.SceneObject.IsDestroyed);
    }

    private static ParticleSystem Burst(ParticleStopAction stop, float lifetime)
    {
        var ps = new SceneObject("Burst").AddComponent<ParticleSystem>();
        ps.Duration = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0, 12));
        ps.StartLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        ps.StopAction = stop;
        return ps;
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy, 0.5f)]
    [InlineData(ParticleStopAction.Disable, 1.2f)]
    public void A_burst_ends_by_the_time_its_longest_particle_would_have_died(ParticleStopAction stop, float lifetime)
    {
        var shown = With(false, h => Play(h, stop, lifetime));
        var skipped = With(true, h => Play(h, stop, lifetime));

        Assert.True(shown.Most > 0);
        Assert.Equal(0, skipped.Most);
        // Never before the drawn one (its particles die at random up to the longest lifetime), at most that late.
        var longest = (0.2f + lifetime) * 60;
        Assert.InRange(skipped.Frames, Math.Min(shown.Frames, (int)longest) - 1, (int)MathF.Ceiling(longest) + 2);
        Assert.Equal(stop == ParticleStopAction.Destroy, skipped.Destroyed);
        Assert.True(skipped.Frames < 600);
    }

    [Fact]
    public void A_looping_effect_stopped_and_cleared_ends_at_once()
    {
        var (playing, count, aliveAfter) = With(true, h =>
        {
            var ps = new SceneObject("Trail").AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.EmissionRate = 30;
            ps.StartLifetime = 5f;
            h.Step(30);
            var state = (ps.IsPlaying, ps.ParticleCount);
            ps.Stop(clear: true);
            h.Step();
            return (state.IsPlaying, state.ParticleCount, ps.IsAlive);
        });
        Assert.True(playing);
        Assert.Equal(0, count);
        Assert.False(aliveAfter);
    }
}
