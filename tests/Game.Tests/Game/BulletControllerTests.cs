/*
 * Checks how BulletController paces its shots and in which order it publishes its events. Rig
 * builds a controller on a headless host with a FakeBulletDispatcher and gathers shot, hit and
 * out-of-bullets events in one list. Tests begin the fire with ShotStart, move time on with
 * Host.Step or Host.RunSeconds, and land the bullets by hand, so firing and hitting are controlled
 * separately.
 */
using App.Game.Const;
using App.Game.Controller;
using Engine;
using Game.Tests.Game.Fakes;
using R3;

namespace Game.Tests.Game;

public sealed class BulletControllerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists before the first
        /// scene object is created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly FakeBulletDispatcher Dispatcher = new();
        public readonly List<string> Events = new();
        public readonly BulletController Bullets;
        private readonly CompositeDisposable _subs = new();

        public Rig(int capacity)
        {
            var targets = new[] { new SceneObject("Head").Transform, new SceneObject("Body").Transform };
            // 7f is the attack that each bullet must carry, and 2f the firing time in seconds,
            // from which the 2000 ms in the interval rows come.
            Bullets = new BulletController(Dispatcher, capacity, 7f, kItemType.Bullet3, default, targets, 2f);
            Bullets.ObservableOnShot.Subscribe(_ => Events.Add("shot")).AddTo(_subs);
            Bullets.ObservableOnHit.Subscribe(_ => Events.Add("hit")).AddTo(_subs);
            Bullets.ObservableOnOutOfBullets.Subscribe(_ => Events.Add("out")).AddTo(_subs);
        }

        public void Dispose()
        {
            // The subscriptions go first, so nothing published during teardown reaches Events; the
            // host goes last because the controller runs on it.
            _subs.Dispose();
            Bullets.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The interval is 2000 ms divided by the gaps between bullets, one fewer than the capacity: 11
    /// bullets give 2000 / 10 = 200. With 121 bullets it would be 2000 / 120 = 16.67 ms, a whole
    /// frame at 60 per second, so 122 is the first to need doubling.
    /// </summary>
    [Theory]
    [InlineData(11, 200f, false)]
    [InlineData(201, 10f, true)]
    [InlineData(122, 2000f / 121f, true)]   // the first capacity whose ticks are shorter than a frame
    [InlineData(61, 2000f / 60f, false)]
    [InlineData(1, 2000f, false)]            // one bullet: no gap to spread, still a positive interval
    public void Interval_spreads_the_capacity_over_the_duration(int capacity, float intervalMs, bool doubled)
    {
        using var rig = new Rig(capacity);
        Assert.Equal(intervalMs, rig.Bullets.ShotInterval, 3);
        Assert.Equal(doubled, rig.Bullets.NeedShotDouble);
    }

    [Fact]
    public void Eleven_bullets_go_one_per_tick_within_the_two_seconds()
    {
        using var rig = new Rig(11);
        rig.Bullets.ShotStart();
        Assert.Single(rig.Dispatcher.Fired);   // the first tick has no delay
        // Ten gaps of 200 ms put the last bullet at 2.0 s; the extra 0.1 s leaves room for frame
        // rounding.
        rig.Host.RunSeconds(2.1f);
        Assert.Equal(11, rig.Dispatcher.Fired.Count);
        Assert.All(rig.Dispatcher.Fired, b => Assert.Equal(7f, b.Attack));
        Assert.All(rig.Dispatcher.Fired, b => Assert.Contains(b.Target!.Owner.Name, new[] { "Head", "Body" }));
    }

    [Fact]
    public void Short_intervals_fire_two_bullets_per_frame_and_never_more()
    {
        using var rig = new Rig(201);
        rig.Bullets.ShotStart();
        // The first entry counts what ShotStart fired by itself, which is why five steps give six
        // entries.
        var perFrame = new List<int> { rig.Dispatcher.Fired.Count };
        for (var i = 0; i < 5; i++)
        {
            var before = rig.Dispatcher.Fired.Count;
            rig.Host.Step();
            perFrame.Add(rig.Dispatcher.Fired.Count - before);
        }
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2 }, perFrame);
    }

    private sealed class StartsShootingInUpdate : Component
    {
        public BulletController? Bullets;

        protected override void Update()
        {
            // Clearing the field after the call makes this a single start, however many frames
            // follow.
            Bullets?.ShotStart();
            Bullets = null;
        }
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(201, 2)]   // a doubled tick still fires once, as two bullets
    public void Shooting_started_inside_an_update_ticks_once_in_that_frame(int capacity, int firstFrameShots)
    {
        using var rig = new Rig(capacity);
        var starter = new SceneObject("Starter").AddComponent<StartsShootingInUpdate>();
        starter.Bullets = rig.Bullets;

        // The start and the timer share this one frame. If the timer ticked again in it, the
        // counts would be 2 and 4 instead of 1 and 2.
        rig.Host.Step();

        Assert.Equal(firstFrameShots, rig.Dispatcher.Fired.Count);
    }

    [Fact]
    public void Double_shots_stop_when_two_or_fewer_bullets_are_left()
    {
        using var rig = new Rig(201);
        var landed = 0;
        rig.Bullets.ShotStart();
        // The counter is also the index of the next bullet to land, so passing it on from call to
        // call lands no bullet twice.
        rig.Dispatcher.LandAll(ref landed);
        var perFrame = new List<int>();
        // The limit of 200 frames ends the loop if firing stalls; 201 bullets at two per frame
        // need about half of that.
        while (landed < 201 && perFrame.Count < 200)
        {
            var before = rig.Dispatcher.Fired.Count;
            rig.Host.Step();
            perFrame.Add(rig.Dispatcher.Fired.Count - before);
            rig.Dispatcher.LandAll(ref landed);
        }
        Assert.Equal(201, landed);
        // 201 is odd: with three bullets left a pair still goes out, and the one that remains is
        // fired alone.
        Assert.Equal(new[] { 2, 2, 1 }, perFrame.TakeLast(3));
        Assert.Single(rig.Events, "out");
    }

    [Fact]
    public void The_last_landing_publishes_hit_before_out_of_bullets_and_a_miss_never_runs_out()
    {
        using var rig = new Rig(3);
        rig.Bullets.ShotStart();
        rig.Host.RunSeconds(2.1f);
        Assert.Equal(3, rig.Dispatcher.Fired.Count);
        // Firing has ended before the first landing, so running out is tied to the bullets that
        // land and not to the timer.
        rig.Bullets.ShotStop();
        rig.Dispatcher.Fired[0].Land();
        rig.Dispatcher.Fired[1].Land();
        Assert.DoesNotContain("out", rig.Events);   // the third bullet missed so far
        rig.Dispatcher.Fired[2].Land();
        Assert.Equal(new[] { "shot", "shot", "shot", "hit", "hit", "hit", "out" }, rig.Events);
    }

    [Fact]
    public void Stopping_and_disposing_end_the_firing_timer()
    {
        using var rig = new Rig(11);
        rig.Bullets.ShotStart();
        rig.Host.RunSeconds(0.5f);
        rig.Bullets.ShotStop();
        // After 0.5 s at 200 ms per tick most of the 11 bullets are still unfired, so a steady
        // count shows a stopped timer and not an empty magazine.
        var fired = rig.Dispatcher.Fired.Count;
        rig.Host.RunSeconds(1f);
        Assert.Equal(fired, rig.Dispatcher.Fired.Count);

        rig.Bullets.ShotStart();
        // The rig disposes the controller once more at the end of the test, so Dispose has to
        // tolerate a second call.
        rig.Bullets.Dispose();
        fired = rig.Dispatcher.Fired.Count;
        rig.Host.RunSeconds(1f);
        Assert.Equal(fired, rig.Dispatcher.Fired.Count);
    }
}
