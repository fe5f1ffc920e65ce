/*
 * Checks the life of a particle system from emission to its stop action, and how particles move,
 * fade and shrink on the way. Make builds a system and configures it before the first step;
 * nothing calls Play, so the systems start by themselves once the host steps. The tests then run
 * simulated time and read counts, positions or state. Chosen times keep clear of the exact moment
 * of a birth or death, or the check allows one particle either way of rounding.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Seed and zero speed are set before the setup runs, so a test can override them. Without
    /// start speed a particle moves only by what the test adds, such as gravity.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, string name = "Effect")
    {
        var o = new SceneObject(name);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Seed = 7;
        ps.StartSpeed = 0f;
        setup(ps);
        return ps;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 12));
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
        });

        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // About 0.42 seconds in, the cycle of 0.2 is over but the lifetime of 0.5 is not, so all
        // twelve remain. The next 0.2 seconds pass the lifetime, which also ends playing.
        host.RunSeconds(0.4f);
        Assert.Equal(12, ps.ParticleCount);
        host.RunSeconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void A_rate_emits_per_second_for_one_cycle_or_every_cycle_when_looping(bool looping, int expected)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.EmissionRate = 30;
            p.Duration = 1;
            p.Looping = looping;
            p.StartLifetime = 10f;
        });

        host.RunSeconds(2f);

        // A single cycle gives 30 × 1 = 30 and two seconds of looping give 60. The lifetime of 10
        // keeps any from dying meanwhile, and one fewer is allowed for a particle due right at the
        // end.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_repeat_in_every_cycle_of_a_looping_system()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Duration = 0.5f;
            p.Looping = true;
            p.Bursts.Add(new ParticleBurst(0, 5));
            p.Bursts.Add(new ParticleBurst(0.25f, 1));
            p.StartLifetime = 10f;
        });

        host.RunSeconds(1.1f);

        // Cycles start at 0, 0.5 and 1.0, giving 3 × 5. The single particles come at 0.25 and
        // 0.75, while the one at 1.25 is not reached: 15 + 2 = 17.
        Assert.Equal(17, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_out_and_clear_removes_them()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.EmissionRate = 60;
            p.Looping = true;
            p.StartLifetime = 1f;
        });
        host.RunSeconds(0.5f);
        var live = ps.ParticleCount;

        ps.Stop();
        host.Step();

        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        // The oldest particle is about half a second into its life of one second, so some must
        // remain, and no more than before because emission has ended.
        Assert.InRange(ps.ParticleCount, 1, live);
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        // Clearing works at once, with no step between. The run afterwards shows that emission
        // does not resume.
        Assert.Equal(0, ps.ParticleCount);
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Destroy_on_stop_removes_the_object_once_the_last_particle_has_died()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 3));
            p.Duration = 0.1f;
            p.StartLifetime = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
        });

        host.RunSeconds(0.4f);
        // The cycle ended at 0.1 seconds, but particles live until 0.5, so the object has to
        // outlast its own emission.
        Assert.False(ps.SceneObject.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(ps.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_stopped_looping_system_disables_its_object_when_its_particles_are_gone()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.EmissionRate = 20;
            p.Looping = true;
            p.StartLifetime = 0.3f;
            p.StopAction = ParticleStopAction.Disable;
        });
        host.RunSeconds(1f);
        // A looping system does not finish by itself, so the stop action waits for Stop and then
        // for the last particle, at most 0.3 seconds later.
        Assert.True(ps.SceneObject.ActiveSelf);

        ps.Stop();
        host.RunSeconds(0.5f);

        Assert.False(ps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_about_half_g_t_squared()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartLifetime = 5f;
            p.ShapeRadius = 0;
            p.GravityModifier = 1;
        });

        host.RunSeconds(1f);

        // Half of 9.81 × 1² is about 4.9. The last argument is a tolerance, not a number of
        // decimals, and leaves room for motion added up frame by frame.
        Assert.Equal(-4.9f, ps.WorldPosition(ps.Particles[0]).Y, 0.2f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 3f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(SimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartLifetime = 5f;
            p.ShapeRadius = 0;
            p.SimulationSpace = space;
        });
        // The particle has to be born at the origin before the emitter moves. No step follows the
        // move, so in local space the world position must come from the emitter's present
        // transform.
        host.Step();

        ps.Transform.Position = new Vector3(3, 0, 0);

        Assert.Equal(expectedX, ps.WorldPosition(ps.Particles[0]).X, 3);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_the_life()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1, 0.5f, 0);
            p.ColorOverLifetime = ColorGradient.FadeOut();
            p.SizeOverLifetime = FloatCurve.Linear(1, 0);
        });

        host.RunSeconds(0.5f);
        var particle = ps.Particles[0];
        // The curves are checked against the age the particle reports, so the exact number of
        // steps does not matter; the range only makes sure it is near mid-life.
        var t = particle.NormalizedAge;

        Assert.InRange(t, 0.45f, 0.55f);
        Assert.Equal(1 - t, ps.CurrentColor(particle).A, 3);
        // The fade touches alpha alone, so green keeps its starting value.
        Assert.Equal(0.5f, ps.CurrentColor(particle).G, 3);
        Assert.Equal(2 * (1 - t), ps.CurrentSize(particle), 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_systems_but_not_unscaled_ones()
    {
        using var host = new HeadlessHost();
        var scaled = Make(p => p.EmissionRate = 60);
        var unscaled = Make(p =>
        {
            p.EmissionRate = 60;
            p.UseUnscaledTime = true;
        });
        // Set before the first step, so the scaled system gets no time at all and must hold
        // exactly none. The unscaled one emits 60 × 0.5 = 30, or one fewer by rounding.
        host.Engine.Clock.TimeScale = 0;

        host.RunSeconds(0.5f);

        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(unscaled.ParticleCount, 29, 30);
    }

    [Fact]
    public void The_particle_count_never_exceeds_the_maximum()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 500));
            p.MaxParticles = 40;
            p.StartLifetime = 5f;
        });

        host.Step();
        // The burst has already filled the system to 40, so this adds nothing: the limit holds for
        // direct emission as well as for bursts.
        ps.Emit(10);

        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void An_inactive_system_waits_and_plays_again_when_its_object_is_activated()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts.Add(new ParticleBurst(0, 4));
            p.Duration = 0.1f;
            p.StartLifetime = 0.2f;
        });
        host.RunSeconds(0.5f);
        Assert.False(ps.IsPlaying);

        ps.SceneObject.SetActive(false);
        // Activation starts the cycle over and the burst at time 0 fires again. The first four
        // died by 0.2 seconds, so the four counted below are new.
        ps.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Unseeded_effects_scatter_alike_in_two_engines_started_from_one_seed_and_differently_from_another()
    {
        float[] Scatter(int seed)
        {
            var folder = Path.Combine(Path.GetTempPath(), "stackshot-test-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = folder, RandomSeed = seed, SkipVisuals = false });
                // Built without Make, which would set a fixed seed and make the engine's random
                // seed irrelevant.
                var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
                ps.StartSpeed = new FloatRange(1f, 5f);
                ps.Bursts.Add(new ParticleBurst(0, 20));
                ps.StartLifetime = 5f;
                // Random speeds show only once the particles have travelled, hence a few steps
                // before the distances are read.
                host.Step(3);
                var result = new List<float>();
                foreach (var p in ps.Particles) result.Add(ps.WorldPosition(p).Length());
                return result.ToArray();
            }
            finally
            {
                // The host is disposed when the try block ends, before this runs, so the folder is
                // no longer in its use.
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }

        var first = Scatter(11);

        Assert.Equal(20, first.Length);
        Assert.Equal(first, Scatter(11));
        Assert.NotEqual(first, Scatter(12));
    }
}
