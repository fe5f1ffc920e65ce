using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using Engine;
using Engine.UI;
using R3;

namespace App.Content.Hud.Preview;

/// <summary>
/// Plays the in-game controller's part for the HUD preview once the scene has loaded: hands the overlay its
/// services and play state, fills the gauges, carries out purchases with in-memory coins, and reports touches
/// that miss the UI.
/// </summary>
internal sealed class PreviewDriver : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private bool _down;

    public kGameStatus Status { get; set; }

    public UIOutGameView? View { get; set; }

    public RagialProgressView? Ring { get; set; }

    public ItemCounterView? Counter { get; set; }

    public EnemyHpGauge? Hp { get; set; }

    /// <summary>A finger marker to keep on the screen (at the pointer while it is held).</summary>
    public FingerView? Finger { get; set; }

    protected override void Start()
    {
        var status = new ReactiveProperty<kGameStatus>(Status).AddTo(_compositeDisposable);
        Ring?.SetMaxValue(20);
        Ring?.Progress(7, false);
        Counter?.SetMaxCount(20);
        Counter?.SetCount(7);
        Counter?.SubscribeGameStatus(status);
        Hp?.SetMaxHp(1000);
        Hp?.SubscribeHp(Observable.Return(620f));
        Hp?.Show();
        if (View is null) return;
        var user = new PreviewUserData(coins: 250);
        var balancer = new StubGameBalancerService();
        View.SetServices(user, balancer);
        View.ObservableOnBuy.Subscribe(level =>
        {
            user.UseCoin(balancer.GetLevelData(level, user.GetLevel(level)).Price);
            user.LevelUp(level);
        }).AddTo(_compositeDisposable);
        View.ObservableOnReward.Subscribe(level => user.LevelUp(level)).AddTo(_compositeDisposable);
        View.SubscribeGameStatus(status);
        // The touch that started the play has been lifted: the hints of the phase show.
        View.TouchStart();
        View.TouchEnd();
    }

    protected override void Update()
    {
        if (Finger is not null)
        {
            if (!PlayingDataManager.I.ObservableNeedShowFinger.CurrentValue) PlayingDataManager.I.ToggleNeedShowFinger();
            var at = Pointer.Held ? Pointer.Position : new System.Numerics.Vector2(380, 330);
            Finger.Touch(new System.Numerics.Vector3(at, 0));
        }
        if (View is null) return;
        if (Pointer.Down && !EventSystem.Current.IsPointerOverUI())
        {
            _down = true;
            View.TouchStart();
        }
        else if (Pointer.Up && _down)
        {
            _down = false;
            View.TouchEnd();
        }
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
