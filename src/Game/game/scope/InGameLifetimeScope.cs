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
/// built, before the scope wakes (a scene recipe's objects wake once the whole recipe has run).
/// </summary>
public sealed class InGameLifetimeScope : LifetimeScope
{
    public UserInput? _userInput { get; set; }

    public DebugStageCreator? _debugStageCreator { get; set; }

    public StageDispatcher? _stageDispatcher { get; set; }

    public PlayerDispatcher? _playerDispatcher { get; set; }

    public EnemyDispatcher? _enemyDispatcher { get; set; }

    public ItemDispatcher? _itemDispatcher { get; set; }

    public BulletDispatcher? _bulletDispatcher { get; set; }

    public ClearParticlePresenter? _clearParticlePresenter { get; set; }

    public GameCameraView? _gameCameraView { get; set; }

    public FogChanger? _fogChanger { get; set; }

    public UIOutGameView? _uiOutGameView { get; set; }

    public FingerView? _debugFingerView { get; set; }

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
