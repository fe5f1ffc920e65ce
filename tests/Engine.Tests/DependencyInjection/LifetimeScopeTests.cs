/*
 * Follows a dependency scope through its life inside a scene: built on load, started before the
 * first update, disposed on unload or when its object is destroyed. OpenStage registers and opens
 * a scene whose TestScope is filled by Configure, and the fixtures write to one event log that the
 * tests compare as text. Tests clear the log between phases, so each assertion sees only the calls
 * of its own phase. The last test breaks the registrations in three ways and checks what is
 * reported and cleaned up.
 */
namespace Engine.Tests;

public class LifetimeScopeTests
{
    private readonly Events _events = new();

    /// <summary>The stage's scope as a game would wire it: components, scoped types, a factory, an entry point.</summary>
    private void Configure(IScopeBuilder b, InputView input, Dispatcher dispatcher)
    {
        b.RegisterInstance(_events);
        // The scope is asked to dispose this instance although it did not create it, so
        // OwnedResource.Dispose appears in the unload log, after the objects the scope built.
        b.RegisterInstance(new OwnedResource(_events), disposeWithScope: true);
        b.Register<IStageCreator, StageCreator>(Lifetime.Scoped);
        b.RegisterComponent(input).As<IInput>();
        // The controller asks for IReadSide and IWriteSide separately and must receive the same
        // Model for both.
        b.Register<Model>(Lifetime.Scoped).AsImplementedInterfaces();
        b.RegisterFactory<string, Presenter>(name => new Presenter(name));
        // Registering the component is what gets its [Inject] method called while the scope is
        // built.
        b.RegisterComponent(dispatcher);
        b.RegisterEntryPoint<Controller>();
    }

    private TestScope OpenStage(HeadlessHost host, string name = "Stage")
    {
        TestScope? scope = null;
        // The local variable is filled when the scene's setup runs. Open must have run it before
        // returning, as the method hands the scope back right after.
        host.Engine.Scenes.Register(name, _ =>
        {
            var input = new SceneObject("Input").AddComponent(new InputView(_events));
            var dispatcher = new SceneObject("Dispatcher").AddComponent(new Dispatcher(_events));
            // The probe is created before the scope, yet Controller.Start must still be logged
            // ahead of Probe.Update.
            new SceneObject("Probe").AddComponent(new UpdateProbe(_events));
            scope = new SceneObject("Scope").AddComponent(new TestScope(b => Configure(b, input, dispatcher)));
        });
        host.Engine.Scenes.Open(name);
        return scope!;
    }

    [Fact]
    public void The_scope_builds_on_load_starts_before_the_first_update_and_disposes_newest_first_on_unload()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        var scope = OpenStage(host);
        // Components are injected before the entry point is created. The controller's dependencies
        // then come in the order of its constructor parameters: the creator, later the model, and
        // at last the controller itself.
        Assert.Equal("Dispatcher.Construct StageCreator.ctor Model.ctor Controller.ctor", string.Join(' ', _events.Log));
        _events.Log.Clear();

        host.Step();
        Assert.Equal("Controller.Start Probe.Update", string.Join(' ', _events.Log));
        var controller = scope.Resolve<Controller>();
        Assert.True(controller.SameModel);
        Assert.Equal("first", controller.FirstPresenter.Name);
        // The interface resolves to the very component that sits in the scene, not to a new one.
        Assert.Same(host.Engine.Scenes.FindFirst<InputView>(), controller.Input);
        Assert.Same(controller.Creator, scope.Resolve<IStageCreator>());
        _events.Log.Clear();

        host.Engine.Scenes.Open("Empty");

        // Each object once, the entry point first; the scene's own components are not the scope's to dispose.
        Assert.Equal("Controller.Dispose Model.Dispose StageCreator.Dispose OwnedResource.Dispose", string.Join(' ', _events.Log));
        Assert.False(scope.IsBuilt);
    }

    [Fact]
    public void Every_load_of_the_scene_gets_fresh_scoped_objects_and_destroying_the_scope_disposes_them()
    {
        using var host = new HeadlessHost();
        var first = OpenStage(host, "Stage").Resolve<Controller>();
        // Opening the scene under the same name again replaces the first stage, so the two
        // controllers come from two scopes.
        var secondScope = OpenStage(host, "Stage");
        var second = secondScope.Resolve<Controller>();
        Assert.NotSame(first, second);
        Assert.NotSame(first.Creator, second.Creator);
        // Drops the entries of both builds and of the first scope's disposal, so what follows
        // belongs to the second scope alone.
        _events.Log.Clear();

        SceneObject.Destroy(secondScope.SceneObject);
        host.Step();

        Assert.Contains("Controller.Dispose", _events.Log);
        // Model is reachable through several interfaces but is one object, so it must be disposed
        // once only.
        Assert.Single(_events.Log, "Model.Dispose");
    }

    /// <summary>
    /// The last column is the event log. It is empty for the first two faults, so they are found
    /// before StageCreator is created; in the third, the creator already exists and has to be
    /// disposed again.
    /// </summary>
    [Theory]
    [InlineData("missing dependency", "IDisposable", "")]
    [InlineData("inject needs unregistered", "Unregistered", "")]
    [InlineData("entry point throws", "no stage for StageCreator", "StageCreator.ctor StageCreator.Dispose")]
    public void A_scope_that_cannot_be_built_says_why_and_keeps_nothing(string fault, string named, string events)
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Subscribed before the scene opens, because the failure is reported through the log and
        // does not reach the test as an exception.
        host.Engine.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        TestScope? scope = null;
        host.Engine.Scenes.Register("Broken", _ =>
        {
            var probe = new SceneObject("p").AddComponent<InjectMissing>();
            scope = new SceneObject("Scope").AddComponent(new TestScope(b =>
            {
                b.RegisterInstance(_events);
                b.Register<IStageCreator, StageCreator>(Lifetime.Scoped);
                switch (fault)
                {
                    case "missing dependency":
                        // Nothing in this scene resolves NeedsMissing, yet its registration alone
                        // must make the build fail.
                        b.Register<NeedsMissing>(Lifetime.Scoped);
                        break;
                    case "entry point throws":
                        b.RegisterEntryPoint<FailingEntry>();
                        break;
                    case "inject needs unregistered":
                        b.RegisterComponent(probe);
                        break;
                }
            }));
        });

        host.Engine.Scenes.Open("Broken");
        host.Step();

        Assert.False(scope!.IsBuilt);
        Assert.Equal(events, string.Join(' ', _events.Log));
        // A single error line has to hold both the general message and the name of the culprit.
        Assert.Contains(errors, e => e.Contains("could not be built") && e.Contains(named));
    }
}
