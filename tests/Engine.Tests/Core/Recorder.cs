/*
 * Turns lifecycle calls into text so that tests can compare their order. Recorders given the same
 * list interleave their entries in the order the engine calls them.
 */
namespace Engine.Tests;

/// <summary>A component that writes its lifecycle calls ("A.Awake") to a shared log, with optional actions.</summary>
internal class Recorder : Component
{
    public Recorder(string label, List<string> log)
    {
        Label = label;
        Log = log;
    }

    public string Label { get; }

    public List<string> Log { get; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected internal override void Start() => Log.Add($"{Label}.Start");

    protected internal override void Update()
    {
        // Logged before the action runs, so whatever the action adds or causes appears after this
        // component's own Update entry.
        Log.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}
