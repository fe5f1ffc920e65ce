/*
 * Pins the order in which the engine calls a component's lifecycle methods. Each case drives a
 * Fixture, whose recorders all write to one log, and the theory joins that log with spaces and
 * compares it with the expected sequence. Bars split the log into stretches: entries before the
 * first bar come from the setup calls, and entries after a frame's bar come from that frame or
 * from calls made after it. The host must be created before the fixture's root object.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>Each case acts on a fixture; "|" in the log marks the points where the case stepped or wrote a mark.</summary>
    private static readonly Dictionary<string, Action<Fixture>> Cases = new()
    {
        ["add to active object"] = f =>
        {
            f.Add(f.Root, "A");
            f.Frame();
        },
        ["add to inactive object, then activate"] = f =>
        {
            f.Root.SetActive(false);
            f.Add(f.Root, "A");
            f.Frame();
            f.Root.SetActive(true);
            f.Frame();
        },
        ["SetActive off and on again"] = f =>
        {
            f.Add(f.Root, "A");
            f.Frame();
            f.Root.SetActive(false);
            // The repeated call changes nothing, so the expected log holds a single A.OnDisable.
            f.Root.SetActive(false);
            f.Mark();
            // Switching back on gives OnEnable again but no second Awake or Start; the next frame
            // goes straight to Update.
            f.Root.SetActive(true);
            f.Frame();
        },
        ["component added disabled"] = f =>
        {
            f.Add(f.Root, "A", enabled: false);
            f.Frame();
            // Awake already ran when the component was added, so enabling it logs only OnEnable at
            // once. Start waits for the next frame.
            f.Get("A").Enabled = true;
            f.Frame();
        },
        ["disabled before its first frame starts when enabled"] = f =>
        {
            f.Add(f.Root, "A");
            // OnDisable comes at once. The first frame then logs nothing, and Start is put off
            // until a frame finds the component enabled.
            f.Get("A").Enabled = false;
            f.Frame();
            f.Get("A").Enabled = true;
            f.Frame();
        },
        ["destroy inside Update waits for the end of the frame"] = f =>
        {
            f.Add(f.Root, "A").OnUpdate = r =>
            {
                SceneObject.Destroy(r.SceneObject);
                // Logs False, because the object is not marked destroyed while its Update is still
                // running. LateUpdate still follows, then OnDisable and OnDestroy.
                r.Log.Add($"destroyed={r.SceneObject.IsDestroyed}");
            };
            f.Frame();
            // The destroyed component gets no more calls, so this frame leaves only its bar at the
            // end of the log.
            f.Frame();
        },
        ["destroying a parent: children first, disable before destroy"] = f =>
        {
            var child = new SceneObject("child", f.Root.Transform);
            f.Add(f.Root, "P");
            f.Add(child, "C");
            f.Frame();
            // Called between frames, yet both components still get Update and LateUpdate in the
            // next frame. Teardown then finishes the child (C.OnDisable, C.OnDestroy) before the
            // parent begins.
            SceneObject.Destroy(f.Root);
            f.Frame();
        },
        ["destroying one component keeps its siblings"] = f =>
        {
            f.Add(f.Root, "A");
            f.Add(f.Root, "B");
            f.Frame();
            SceneObject.Destroy(f.Get("A"));
            f.Frame();
            // This extra frame shows that B keeps updating alone once A is gone.
            f.Frame();
        },
        ["child of an inactive parent wakes with the parent"] = f =>
        {
            f.Root.SetActive(false);
            var child = new SceneObject("child", f.Root.Transform);
            // The child is itself switched on, but its parent is not, so even Awake is held back
            // until the parent is activated.
            f.Add(child, "C");
            f.Mark();
            f.Root.SetActive(true);
            f.Frame();
        },
        ["object created in Update starts on the next frame"] = f =>
        {
            var spawned = false;
            f.Add(f.Root, "A").OnUpdate = r =>
            {
                // Update runs in both frames; without this guard the second one would spawn
                // another object and add more S entries.
                if (spawned) return;
                spawned = true;
                // Awake and OnEnable run inside the add call, so they land between A.Update and
                // A.LateUpdate. S gets neither Start nor Update in this frame; S.Start opens the
                // next one, ahead of A.Update.
                f.Add(new SceneObject("spawned"), "S");
            };
            f.Frame();
            f.Frame();
        },
    };

    [Theory]
    [InlineData("add to active object", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("add to inactive object, then activate", "| A.Awake A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("SetActive off and on again", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate A.OnDisable | A.OnEnable | A.Update A.LateUpdate")]
    [InlineData("component added disabled", "A.Awake | A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("disabled before its first frame starts when enabled", "A.Awake A.OnEnable A.OnDisable | A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("destroy inside Update waits for the end of the frame",
        "A.Awake A.OnEnable | A.Start A.Update destroyed=False A.LateUpdate A.OnDisable A.OnDestroy |")]
    [InlineData("destroying a parent: children first, disable before destroy",
        "P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.Update C.Update P.LateUpdate C.LateUpdate | P.Update C.Update P.LateUpdate C.LateUpdate C.OnDisable C.OnDestroy P.OnDisable P.OnDestroy")]
    [InlineData("destroying one component keeps its siblings",
        "A.Awake A.OnEnable B.Awake B.OnEnable | A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate A.OnDisable A.OnDestroy | B.Update B.LateUpdate")]
    [InlineData("child of an inactive parent wakes with the parent", "| C.Awake C.OnEnable | C.Start C.Update C.LateUpdate")]
    [InlineData("object created in Update starts on the next frame",
        "A.Awake A.OnEnable | A.Start A.Update S.Awake S.OnEnable A.LateUpdate | S.Start A.Update S.Update A.LateUpdate S.LateUpdate")]
    public void Lifecycle_calls_come_in_engine_order(string scenario, string expected)
    {
        using var host = new HeadlessHost();
        var fixture = new Fixture(new SceneObject("root"));
        Cases[scenario](fixture);
        // Bars are joined like any other entry, so two stretches with nothing between them would
        // read "| |".
        Assert.Equal(expected, string.Join(' ', fixture.Log));
    }

    private sealed class Fixture(SceneObject root)
    {
        private readonly Dictionary<string, Recorder> _byLabel = new();

        public SceneObject Root { get; } = root;

        public List<string> Log { get; } = new();

        public Recorder Add(SceneObject target, string label, bool enabled = true)
        {
            // Enabled is set before the component joins its object, which lets a case see Awake
            // without OnEnable.
            var recorder = new Recorder(label, Log) { Enabled = enabled };
            // A label used twice would make Get return the newer recorder, while both would go on
            // logging under the same name.
            _byLabel[label] = recorder;
            return target.AddComponent(recorder);
        }

        public Recorder Get(string label) => _byLabel[label];

        public void Frame()
        {
            // The bar is written before the frame runs, so the calls of that frame stand to its
            // right.
            Log.Add("|");
            GameEngine.Current!.RunFrame(HeadlessHost.FrameTime);
        }

        /// <summary>
        /// Separates steps without running a frame, so calls made directly by SetActive can be told
        /// from those of a frame.
        /// </summary>
        public void Mark() => Log.Add("|");
    }
}
