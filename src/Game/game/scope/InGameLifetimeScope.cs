using App.Game.Const;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game.Model;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib.View;

namespace App.Game;

/// <summary>
/// The dependency-injection scope of a stage scene: builds the in-game controller and everything it needs when
/// the scene loads, starts it, and disposes it with the scene. Every reference is set where the stage scene is
/// built, before the scope wakes.
/// </summary>
public sealed class InGameLifetimeScope : LifetimeScope
{
    public UserInput? _userInput { get; init; }

    public DebugStageCreator? _debugStageCreator { get; init; }

    public StageDispatcher? _stageDispatcher { get; init; }

    public PlayerDispatcher? _playerDispatcher { get; init; }

    public EnemyDispatcher? _enemyDispatcher { get; init; }

    public ItemDispatcher? _itemDispatcher { get; init; }

    public BulletDispatcher? _bulletDispatcher { get; init; }

    public ClearParticlePresenter? _clearParticlePresenter { get; init; }

    public GameCameraView? _gameCameraView { get; init; }

    public FogChanger? _fogChanger { get; init; }

    public UIOutGameView? _uiOutGameView { get; init; }

    public FingerView? _debugFingerView { get; init; }

    protected override void Configure(IScopeBuilder builder)
    {
        var itemDispatcher = Required(_itemDispatcher, nameof(_itemDispatcher));
        // One container per stage scene: single instances live exactly as long as scoped ones would, and the entry
        // point (a single instance) may only depend on single instances.
        builder.Register<IStageCreator, StageCreator>(Lifetime.Singleton);
        builder.RegisterComponent(Required(_userInput, nameof(_userInput))).As<IUserInput>();
        builder.RegisterComponent(Required(_clearParticlePresenter, nameof(_clearParticlePresenter)));
        builder.RegisterComponent(Required(_gameCameraView, nameof(_gameCameraView)));
        builder.RegisterComponent(Required(_fogChanger, nameof(_fogChanger)));
        builder.Register<IUserDataService, UserDataService>(Lifetime.Singleton);
        builder.Register<IGameBalancerService, RelGameBalancerService>(Lifetime.Singleton);
        builder.RegisterEntryPoint<GameController>();
        builder.RegisterComponent(Required(_stageDispatcher, nameof(_stageDispatcher)));
        builder.RegisterFactory<IStageView, StagePresenter>(view => new StagePresenter(view, itemDispatcher));
        builder.RegisterComponent(Required(_playerDispatcher, nameof(_playerDispatcher)));
        builder.RegisterFactory<SceneObject, IPlayerModel, IPlayerPresenter>((instance, model) => new PlayerPresenter(instance, model));
        builder.RegisterComponent(Required(_enemyDispatcher, nameof(_enemyDispatcher)));
        builder.RegisterFactory<SceneObject, EnemyData, IEnemyPresenter>((instance, data) => new EnemyPresenter(instance, data));
        builder.RegisterComponent(Required(_bulletDispatcher, nameof(_bulletDispatcher)));
        builder.RegisterComponent(Required(_uiOutGameView, nameof(_uiOutGameView)));
        builder.RegisterComponent(Required(_debugFingerView, nameof(_debugFingerView)));
    }

    private T Required<T>(T? reference, string field) where T : class =>
        reference ?? throw new InvalidOperationException($"{Name}: {field} is not set.");
}
