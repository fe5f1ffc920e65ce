using App.Core.Const;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using Game.Tests.Game.Fakes;
using R3;

namespace Game.Tests.Game;

/// <summary>
/// One stage scene's in-game controller over fakes of every collaborator, with a stand-in stage flow that
/// answers the progress the way the main scene does (PlayStart calls PlayStart()).
/// </summary>
internal sealed class StageRig : IDisposable
{
    private readonly CompositeDisposable _subs = new();
    private int _landed;

    // First: every fake below builds scene objects, which need a running engine.
    public HeadlessHost Host { get; } = new();

    public StageRig(Action<StageRig>? setup = null)
    {
        setup?.Invoke(this);
        Controller = new GameController(Creator, Input, UserData, Balancer,
            new InGameViews(StageDispatcher, PlayerDispatcher, EnemyDispatcher, BulletDispatcher, Particles, Camera, Fog, Hud, Finger), Services);
        Controller.ObservableOnProgress.Subscribe(p =>
        {
            Progresses.Add(p);
            if (p == Define.kInGameProgress.PlayStart && !Services.SingleScene) Controller.PlayStart();
        }).AddTo(_subs);
        Controller.ObservableOnInterstitialTiming.Subscribe(_ => Interstitials++).AddTo(_subs);
        Controller.ObservableOnRewarded.Subscribe(_ => Rewardeds++).AddTo(_subs);
    }

    public FakeStageCreator Creator { get; } = new();

    public FakeUserInput Input { get; } = new();

    public FakeUserDataService UserData { get; } = new();

    public TableBalancer Balancer { get; } = new();

    public FakeStageDispatcher StageDispatcher { get; } = new();

    public FakePlayerDispatcher PlayerDispatcher { get; } = new();

    public FakeEnemyDispatcher EnemyDispatcher { get; } = new();

    public FakeBulletDispatcher BulletDispatcher { get; } = new();

    public FakeParticles Particles { get; } = new();

    public FakeCamera Camera { get; } = new();

    public FakeFog Fog { get; } = new();

    public UIOutGameView Hud { get; } = new();

    public FakeFinger Finger { get; } = new();

    public FakeServices Services { get; } = new();

    public GameController Controller { get; }

    public List<Define.kInGameProgress> Progresses { get; } = new();

    public int Interstitials { get; private set; }

    public int Rewardeds { get; private set; }

    public int PreparedCalls { get; private set; }

    public FakePlayerPresenter Player => PlayerDispatcher.Player ?? throw new InvalidOperationException("No player yet.");

    public FakeEnemyPresenter Enemy => EnemyDispatcher.Enemy ?? throw new InvalidOperationException("No enemy yet.");

    public Define.kInGameProgress Progress => Controller.Progress;

    /// <summary>Start step and Prepare, as the scope and the stage flow run them.</summary>
    public StageRig Prepare(int stageNo = 3)
    {
        Controller.Start();
        Controller.Prepare(stageNo, false, () => PreparedCalls++);
        return this;
    }

    /// <summary>The first touch on the field at the title, released again.</summary>
    public StageRig Tap()
    {
        Input.Press();
        Input.Release();
        return this;
    }

    /// <summary>Collects n one-bullet items (the field holds more, so only the budget ends collecting).</summary>
    public StageRig Collect(int n)
    {
        for (var i = 0; i < n; i++) Player.Collect();
        return this;
    }

    /// <summary>Camera and character both reach the battle.</summary>
    public StageRig ReachBattle()
    {
        Camera.Arrive();
        Player.ArriveAtBattle();
        return this;
    }

    /// <summary>Holds a touch in the battle until every collected bullet has been fired.</summary>
    public StageRig FireAll()
    {
        Input.Press();
        Host.RunSeconds(2.2f);
        Input.Release();
        return this;
    }

    public void LandAll() => BulletDispatcher.LandAll(ref _landed);

    public void Land(int n)
    {
        for (var i = 0; i < n; i++) BulletDispatcher.Fired[_landed++].Land();
    }

    public void Dispose()
    {
        _subs.Dispose();
        Controller.Dispose();
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
