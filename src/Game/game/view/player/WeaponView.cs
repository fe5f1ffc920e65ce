using App.Game.Const;
using App.Game.Service;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>The weapon models of the character, one child per skin; the current attack level's skin is shown.</summary>
public class WeaponView : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private IGameBalancerService? _gameBalancerService;

    public int Skin { get; private set; }

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status)
    {
    }

    public virtual void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _gameBalancerService = gameBalancerService;
        userDataService.ObservableOnChangeAttackLevel.Subscribe(ShowLevel).AddTo(_compositeDisposable);
    }

    private void ShowLevel(int level)
    {
        if (_gameBalancerService is null) return;
        Skin = _gameBalancerService.GetLevelData(kPlayerLevel.Attack, level).Skin;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.SetActive(i == Skin);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
