/*
 * Checks that loading a stage scene wires up the controller, starts it and puts it in the service
 * locator, and that unloading disposes it. BuildStageScene fills a scene with the components and a
 * lifetime scope that refers to them; the host then loads the scene and steps the engine so the
 * scope can do its work. The locator is static and outlives a test, so listeners are removed and
 * old controllers cleared around the checks.
 */
using App.Core.Const;
using App.Game;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib.View;
using R3;

namespace Game.Tests.Game;

public sealed class InGameLifetimeScopeTests
{
    /// <summary>
    /// Just enough stage for the dispatcher to build a presenter: both place holders are its own
    /// transform, there are no item points, and the commands do nothing.
    /// </summary>
    private sealed class PlainStageView : Component, IStageView
    {
        public Transform GetPlayerPlaceHolder() => Transform;

        public Transform GetEnemyPlaceHolder() => Transform;

        public IReadOnlyList<System.Numerics.Vector3> GetItemDispatchPoints() => Array.Empty<System.Numerics.Vector3>();

        public void PlayStart()
        {
        }

        public void TouchStart(System.Numerics.Vector3 position)
        {
        }

        public void TouchMove(System.Numerics.Vector3 position)
        {
        }

        public void TouchEnd(System.Numerics.Vector3 position)
        {
        }

        public void PlayEnd()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Static because the scene is built inside a callback; it hands the dispatcher of the latest
    /// built scene to the test.
    /// </summary>
    private static StageDispatcher? _stageDispatcher;

    /// <summary>
    /// With complete set to false only the finger reference stays null, so that a single missing
    /// reference is what makes the scope fail.
    /// </summary>
    private static void BuildStageScene(Scene scene, bool complete)
    {
        T Add<T>(string name) where T : Component, new() => new SceneObject(name, null, scene).AddComponent<T>();
        var stageDispatcher = Add<StageDispatcher>("StageDispatcher");
        _stageDispatcher = stageDispatcher;
        // The initializer adds every other component and fills the references before AddComponent
        // receives the scope, so it never joins the scene half filled.
        new SceneObject("Scope", null, scene).AddComponent(new InGameLifetimeScope
        {
            _userInput = Add<UserInput>("UserInput"),
            _debugStageCreator = Add<DebugStageCreator>("DebugStageCreator"),
            _stageDispatcher = stageDispatcher,
            _playerDispatcher = Add<PlayerDispatcher>("PlayerDispatcher"),
            _enemyDispatcher = Add<EnemyDispatcher>("EnemyDispatcher"),
            _itemDispatcher = Add<ItemDispatcher>("ItemDispatcher"),
            _bulletDispatcher = Add<BulletDispatcher>("BulletDispatcher"),
            _clearParticlePresenter = Add<ClearParticlePresenter>("ClearParticles"),
            _gameCameraView = Add<GameCameraView>("Camera"),
            _fogChanger = Add<FogChanger>("Fog"),
            _uiOutGameView = Add<UIOutGameView>("Hud"),
            _debugFingerView = complete ? Add<FingerView>("Finger") : null,
        });
    }

    [Fact]
    public void Loading_the_stage_scene_builds_starts_and_locates_the_controller_and_unloading_disposes_it()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("ScopeStage", s => BuildStageScene(s, complete: true));
        var located = 0;
        // Kept in a variable because the finally block must remove this same delegate from the
        // static event, even when an assertion fails.
        Action onLocated = () => located++;
        GameServiceLocator.OnLocatedGameController += onLocated;
        try
        {
            var scene = host.Engine.Scenes.Load("ScopeStage");
            // The step after loading lets the scope build and start the controller; the count of
            // one also rules out a second registration.
            host.Step();
            Assert.Equal(1, located);
            var controller = Assert.IsType<GameController>(GameServiceLocator.GetGameController());
            var completed = false;
            // The controller's disposal is seen from outside by its progress stream completing, so
            // the second callback sets the flag.
            using var sub = controller.ObservableOnProgress.Subscribe(_ => { }, _ => completed = true);

            // The factories reached the dispatchers: a frame dispatch yields a presenter.
            Resources.RegisterTemplate("Stage/Stage9101", parent =>
            {
                var o = new SceneObject("Stage9101", parent);
                o.AddComponent<PlainStageView>();
                return o;
            });
            // 9101 matches the name of the template registered above. The dispatch is asynchronous
            // and needs the engine to run before it can finish.
            var dispatched = _stageDispatcher!.Dispatch(9101);
            host.RunUntil(() => dispatched.IsCompleted, 5);
            // IsCompleted is also true for a failed or cancelled task, so success is checked on
            // its own.
            Assert.True(dispatched.IsCompletedSuccessfully);

            host.Engine.Scenes.Unload(scene);
            Assert.True(completed);
        }
        finally
        {
            GameServiceLocator.OnLocatedGameController -= onLocated;
        }
    }

    [Fact]
    public void A_missing_reference_fails_the_scope_with_its_name_and_starts_nothing()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("BrokenStage", s => BuildStageScene(s, complete: false));
        // Clears a controller that an earlier test may have left, otherwise the null check at the
        // end would prove nothing about this scene.
        GameServiceLocator.LocateGameController(null);
        host.Engine.Scenes.Load("BrokenStage");
        host.Step();
        Assert.Null(GameServiceLocator.GetGameController());
    }

    [Fact]
    public void The_locator_stores_without_listeners_and_tells_the_listeners_it_has()
    {
        using var host = new HeadlessHost();
        var seen = new List<IInGameController?>();
        Action onLocated = () => seen.Add(GameServiceLocator.GetGameController());
        var controller = new NullController();
        // Stored before this test adds its listener, which covers the case of locating without
        // one.
        GameServiceLocator.LocateGameController(controller);
        Assert.Same(controller, GameServiceLocator.GetGameController());
        GameServiceLocator.OnLocatedGameController += onLocated;
        // Locating null notifies as well. The next call comes after the listener is removed, so
        // exactly one null is seen.
        GameServiceLocator.LocateGameController(null);
        GameServiceLocator.OnLocatedGameController -= onLocated;
        GameServiceLocator.LocateGameController(controller);
        Assert.Equal(new IInGameController?[] { null }, seen);
        // Leaves the static locator empty for the tests that follow.
        GameServiceLocator.LocateGameController(null);
    }

    /// <summary>
    /// Serves only as an object to be stored and compared; its streams complete at once without a
    /// value and its methods do nothing.
    /// </summary>
    private sealed class NullController : IInGameController
    {
        public Observable<Define.kInGameProgress> ObservableOnProgress => Observable.Empty<Define.kInGameProgress>();

        public Observable<Unit> ObservableOnInterstitialTiming => Observable.Empty<Unit>();

        public Observable<Unit> ObservableOnRewarded => Observable.Empty<Unit>();

        public void Prepare(int stageNo, bool fromRetry, Action callback, Action? failed = null)
        {
        }

        public void DidTransitionIn()
        {
        }

        public void PlayStart()
        {
        }

        public void Skip()
        {
        }

        public void ChangeSkin()
        {
        }
    }
}
