/*
 * Supplies the types that the scope tests register, inject and resolve. Most of them write to a
 * shared Events log when they are constructed, injected, started or disposed, so a test can read
 * the scope's behaviour as one ordered list. The small interfaces serve as the keys under which
 * implementations are found. The types at the end exist to make a build fail in a particular way.
 */
namespace Engine.Tests;

/// <summary>A scope whose registrations are given by the test.</summary>
internal sealed class TestScope(Action<IScopeBuilder> configure) : LifetimeScope
{
    protected override void Configure(IScopeBuilder builder) => configure(builder);
}

/// <summary>The shared event log, registered as an existing instance.</summary>
internal sealed class Events
{
    public List<string> Log { get; } = new();

    public void Add(string line) => Log.Add(line);
}

internal interface IStageCreator
{
}

internal interface IReadSide
{
}

internal interface IWriteSide
{
}

internal interface IInput
{
}

internal sealed class StageCreator : IStageCreator, IDisposable
{
    private readonly Events _events;

    /// <summary>
    /// Logs on creation, so tests can see both when the scope builds it and whether it was built at
    /// all.
    /// </summary>
    public StageCreator(Events events)
    {
        _events = events;
        events.Add("StageCreator.ctor");
    }

    public void Dispose() => _events.Add("StageCreator.Dispose");
}

/// <summary>One object reachable as two interfaces.</summary>
internal sealed class Model : IReadSide, IWriteSide, IDisposable
{
    private readonly Events _events;

    public Model(Events events)
    {
        _events = events;
        events.Add("Model.ctor");
    }

    public void Dispose() => _events.Add("Model.Dispose");
}

/// <summary>
/// Not registered itself: the registered factory makes one for each name it is given.
/// </summary>
internal sealed class Presenter(string name)
{
    public string Name { get; } = name;
}

/// <summary>A scene component registered as an existing instance; the scope must never dispose it.</summary>
internal sealed class InputView(Events events) : Component, IInput, IDisposable
{
    /// <summary>
    /// Never expected in a log. Its entry would show up in the unload comparison if the scope
    /// disposed a component it does not own.
    /// </summary>
    public void Dispose() => events.Add("InputView.Dispose");
}

/// <summary>A scene component that receives its factory through an [Inject] method.</summary>
internal sealed class Dispatcher(Events events) : Component
{
    /// <summary>
    /// Null until the scope has called Construct.
    /// </summary>
    public Func<string, Presenter>? Factory { get; private set; }

    /// <summary>
    /// The method is private and no code here calls it; the attribute alone marks it for the scope.
    /// </summary>
    [Inject]
    private void Construct(Func<string, Presenter> factory)
    {
        Factory = factory;
        events.Add("Dispatcher.Construct");
    }
}

internal sealed class OwnedResource(Events events) : IDisposable
{
    public void Dispose() => events.Add("OwnedResource.Dispose");
}

internal sealed class Controller : IStartable, IDisposable
{
    private readonly Events _events;

    public Controller(IStageCreator creator, IInput input, Func<string, Presenter> presenters, IReadSide read, IWriteSide write, Events events)
    {
        _events = events;
        Creator = creator;
        Input = input;
        // Uses the factory inside the constructor, so it has to work while the scope is still
        // being built.
        FirstPresenter = presenters("first");
        // True only if both interfaces led to one object; two Model instances would make it false.
        SameModel = ReferenceEquals(read, write);
        events.Add("Controller.ctor");
    }

    public IStageCreator Creator { get; }

    public IInput Input { get; }

    public Presenter FirstPresenter { get; }

    public bool SameModel { get; }

    public void Start() => _events.Add("Controller.Start");

    public void Dispose() => _events.Add("Controller.Dispose");
}

internal sealed class UpdateProbe(Events events) : Component
{
    private bool _logged;

    protected internal override void Update()
    {
        // Only the first update is logged, so running more frames does not change the expected
        // text.
        if (_logged) return;
        _logged = true;
        events.Add("Probe.Update");
    }
}

/// <summary>An entry point whose constructor fails after its dependency was created.</summary>
internal sealed class FailingEntry
{
    /// <summary>
    /// Taking the creator as a parameter forces it to be built first, which leaves the scope
    /// something to dispose when this throws. The message ends in the runtime type name, giving "no
    /// stage for StageCreator".
    /// </summary>
    public FailingEntry(IStageCreator creator) => throw new InvalidOperationException($"no stage for {creator.GetType().Name}");
}

internal sealed class Unregistered
{
}

/// <summary>
/// Asks for IDisposable. StageCreator implements it but is registered only as IStageCreator in the
/// failing scope, so the request cannot be met.
/// </summary>
internal sealed class NeedsMissing(IDisposable missing)
{
    public IDisposable Missing { get; } = missing;
}

internal sealed class InjectMissing : Component
{
    /// <summary>
    /// The parameter type is never registered, so injection has to fail before the body runs.
    /// </summary>
    [Inject]
    private void Construct(Unregistered notRegistered) => _ = notRegistered;
}
