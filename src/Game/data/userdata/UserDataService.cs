using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using R3;

namespace App.Game.Service;

/// <summary>
/// Facade over the game's saved data for one stage scene: loads coins, levels and the tutorial flag when
/// built and publishes every change made through it. Coins added to the saved data from outside the stage
/// (the capture controls) reach it through the coin redraw request, which carries the saved count.
/// </summary>
public sealed class UserDataService : IUserDataService, IDisposable
{
    private readonly ReactiveProperty<int> _coin;
    private readonly ReactiveProperty<int> _attackLevel;
    private readonly ReactiveProperty<int> _budgetLevel;
    private readonly Subject<LevelUpData> _onLevelUpSubject;
    private bool _isFinishLevelUpTutorial;
    private readonly IDisposable _redrawSubscription;

    public UserDataService()
    {
        _coin = new ReactiveProperty<int>();
        _attackLevel = new ReactiveProperty<int>();
        _budgetLevel = new ReactiveProperty<int>();
        _onLevelUpSubject = new Subject<LevelUpData>();
        _coin.Value = UserDataStore.GetHasCoin();
        _attackLevel.Value = UserDataStore.GetAttackLevel();
        _budgetLevel.Value = UserDataStore.GetBudgetLevel();
        _isFinishLevelUpTutorial = UserDataStore.IsFinishLevelupTutorial();
        // Skip the replay of the last request: it may predate this stage; the coins were just read fresh.
        _redrawSubscription = PlayingDataManager.I.OnChangeCoinDrawStatus.Skip(1)
            .Where(static d => d.Status != kCoinDrawStatus.None)
            .Subscribe(this, static (d, self) => self._coin.Value = d.Coin);
    }

    public ReadOnlyReactiveProperty<int> ObservableOnChangeCoin => _coin;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeAttackLevel => _attackLevel;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeBudgetLevel => _budgetLevel;

    public Observable<LevelUpData> ObservableOnLevelUp => _onLevelUpSubject;

    public bool IsFinishLevelUpTutorial => _isFinishLevelUpTutorial;

    public int GetCoin() => _coin.Value;

    public int GetLevel(kPlayerLevel type) =>
        type == kPlayerLevel.Attack ? UserDataStore.GetAttackLevel() : UserDataStore.GetBudgetLevel();

    public int LevelUp(kPlayerLevel type)
    {
        int level;
        if (type == kPlayerLevel.Attack)
        {
            level = UserDataStore.GetAttackLevel() + 1;
            UserDataStore.SetAttackLevel(level);
            _attackLevel.Value = level;
        }
        else
        {
            level = UserDataStore.GetBudgetLevel() + 1;
            UserDataStore.SetBudgetLevel(level);
            _budgetLevel.Value = level;
        }
        _onLevelUpSubject.OnNext(new LevelUpData(type, level));
        return level;
    }

    public void AddCoin(int add)
    {
        _coin.Value = UserDataStore.AddHasCoin(add);
        PlayingDataManager.I.RedrawCoinText(false);
    }

    public void UseCoin(int use)
    {
        _coin.Value = UserDataStore.UseHasCoin(use);
        PlayingDataManager.I.RedrawCoinText(false);
    }

    public void FinishLevelUpTutorial()
    {
        _isFinishLevelUpTutorial = true;
        UserDataStore.FinishLevelupTutorial();
    }

    public void Dispose()
    {
        _redrawSubscription.Dispose();
        _onLevelUpSubject.Dispose();
        _coin.Dispose();
        _attackLevel.Dispose();
        _budgetLevel.Dispose();
    }
}
