/*
 * Pins the order in which a frame of the engine loop runs hooks, component callbacks, observables
 * and awaited continuations. The tests append names or frame numbers to a list while
 * HeadlessHost.Step advances the loop by hand. The lists are compared in full, so a call that is
 * missing, doubled or out of place fails the test.
 */
using R3;

namespace Engine.Tests;

public class FrameOrderTests
{
    private sealed class PhaseRecorder(List<string> log) : Component
    {
        protected internal override void Start() => log.Add("Start");

        protected internal override void Update() => log.Add("Update");

        protected internal override void FixedUpdate() => log.Add("FixedUpdate");

        protected internal override void LateUpdate() => log.Add("LateUpdate");

        protected internal override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_engine_order()
    {
        using var host = new HeadlessHost();
        // One physics step per frame.
        host.Engine.Clock.FixedDeltaTime = HeadlessHost.FrameTime;
        var log = new List<string>();
        var loop = host.Engine.Loop;
        var hooks = new CompositeDisposable();
        // The hooks log phase names and the component logs its callback names, so the joined text
        // interleaves both: Input comes from a hook, Start and Update from the component,
        // AfterUpdate from a hook again.
        foreach (var phase in Enum.GetValues<FramePhase>())
            loop.AddHook(phase, () => log.Add(phase.ToString())).AddTo(hooks);
        var target = new SceneObject("o");
        target.AddComponent(new PhaseRecorder(log));
        Observable.EveryUpdate().Take(1).Subscribe(_ => log.Add("EveryUpdate")).AddTo(hooks);
        _ = Continue();
        // Destroy is called before the frame runs, yet the object still gets Start and its
        // updates; OnDestroy follows near the frame's end, after the continuation.
        SceneObject.Destroy(target);

        host.Step();
        hooks.Dispose();

        Assert.Equal(
            "Input Start Update AfterUpdate FixedUpdate PhysicsStep EveryUpdate Timers LateUpdate AfterLateUpdate Continuation OnDestroy EndOfFrame",
            string.Join(' ', log));

        async Task Continue()
        {
            await Wait.NextFrame();
            log.Add("Continuation");
        }
    }

    [Fact]
    public void A_hook_that_adds_or_removes_hooks_mid_phase_leaves_every_other_hook_running_once()
    {
        using var host = new HeadlessHost();
        var loop = host.Engine.Loop;
        var log = new List<string>();
        IDisposable? second = null;
        var added = false;
        using var first = loop.AddHook(FramePhase.Timers, () =>
        {
            log.Add("first");
            // Removal works at once, so second never runs although it was due later in this pass.
            // The hook added below at order -1 waits for the next frame: frame one gives "first
            // third", frame two "early first third".
            second?.Dispose();
            if (added) return;
            added = true;
            loop.AddHook(FramePhase.Timers, () => log.Add("early"), order: -1);
        });
        second = loop.AddHook(FramePhase.Timers, () => log.Add("second"), order: 1);
        using var third = loop.AddHook(FramePhase.Timers, () => log.Add("third"), order: 2);

        host.Step(2);

        Assert.Equal("first third early first third", string.Join(' ', log));
    }

    [Fact]
    public void NextFrame_awaited_inside_Update_resumes_in_the_following_frame()
    {
        using var host = new HeadlessHost();
        var resumedAt = new List<int>();
        var awaiter = new SceneObject("o").AddComponent(new AwaitingComponent(resumedAt));
        // The fourth step is needed for the wait begun in frame 3 to resume.
        host.Step(4);
        Assert.Equal([1, 2, 3], awaiter.StartedAt);
        Assert.Equal([2, 3, 4], resumedAt);
    }

    private sealed class AwaitingComponent(List<int> resumedAt) : Component
    {
        public List<int> StartedAt { get; } = new();

        protected internal override void Update()
        {
            // A wait begun in the fourth frame would have no later frame to resume in, so the
            // starts end at three.
            if (StartedAt.Count == 3) return;
            StartedAt.Add(Time.FrameCount);
            // The call runs up to its await and returns, so Update itself does not wait.
            _ = ResumeLater();
        }

        private async Task ResumeLater()
        {
            await Wait.NextFrame();
            resumedAt.Add(Time.FrameCount);
        }
    }
}
