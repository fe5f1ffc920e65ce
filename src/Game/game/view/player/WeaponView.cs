using App.Game.Const;
using App.Game.Service;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The weapon model of the current attack level: one body view per weapon skin (index = skin), shown in its
/// level-up form on the opening screens and in its carried form from collecting on.
/// </summary>
public class WeaponView : Component
{
    /// <summary>One per weapon skin the attack table can produce; when unset, the children stand for the skins.</summary>
    public WeaponBodyView[] _bodyViews = Array.Empty<WeaponBodyView>();

    private readonly CompositeDisposable _compositeDisposable = new();
    private IUserDataService? _userDataService;
    private IGameBalancerService? _gameBalancerService;

    public int Skin { get; private set; }

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(this, static (s, self) => self.OnGameStatus(s)).AddTo(_compositeDisposable);

    public virtual void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _userDataService = userDataService;
        _gameBalancerService = gameBalancerService;
        userDataService.ObservableOnChangeAttackLevel.Subscribe(this, static (l, self) => self.ShowLevel(l)).AddTo(_compositeDisposable);
    }

    private void ShowLevel(int level)
    {
        if (_gameBalancerService is null) return;
        Skin = _gameBalancerService.GetLevelData(kPlayerLevel.Attack, level).Skin;
        if (_bodyViews.Length > 0)
        {
            foreach (var body in _bodyViews) body.SceneObject.SetActive(false);
            // A skin beyond the list is a content gap; keeping every model off beats a crash mid-stage.
            if (Skin >= 0 && Skin < _bodyViews.Length) _bodyViews[Skin].SceneObject.SetActive(true);
            else SceneObject.Engine.Log.Error($"{Name}: no weapon model for skin {Skin}");
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.SetActive(i == Skin);
    }

    private void OnGameStatus(kGameStatus status)
    {
        var levelUpScreen = status is kGameStatus.Tutorial or kGameStatus.TutorialLevelUp or kGameStatus.LevelUp;
        foreach (var body in _bodyViews)
        {
            if (levelUpScreen) body.ShowLevelUp();
            else body.ShowCollecting();
        }
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
