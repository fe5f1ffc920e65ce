/*
 * Keeps a coin balance and two levels in reactive properties, so a subscriber sees each change as
 * it is made. Spending and levelling are separate calls: a purchase has to make both, UseCoin for
 * the price and LevelUp for the level.
 */
using App.Game.Const;
using App.Game.Service;
using R3;

namespace App.Content.Hud.Preview;

/// <summary>Coins and levels held in memory for the HUD preview, so the look-book never touches saved progress.</summary>
internal sealed class PreviewUserData : IUserDataService
{
    private readonly ReactiveProperty<int> _coin;
    private readonly ReactiveProperty<int> _attack = new(1);
    private readonly ReactiveProperty<int> _budget = new(1);
    private readonly Subject<LevelUpData> _levelUp = new();

    public PreviewUserData(int coins) => _coin = new ReactiveProperty<int>(coins);

    public ReadOnlyReactiveProperty<int> ObservableOnChangeCoin => _coin;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeAttackLevel => _attack;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeBudgetLevel => _budget;

    public Observable<LevelUpData> ObservableOnLevelUp => _levelUp;

    public bool IsFinishLevelUpTutorial { get; private set; }

    public int GetCoin() => _coin.Value;

    /// <summary>
    /// Every type other than Attack reads the budget level; LevelUp branches the same way, so both
    /// address the same counter.
    /// </summary>
    public int GetLevel(kPlayerLevel type) => type == kPlayerLevel.Attack ? _attack.Value : _budget.Value;

    public int LevelUp(kPlayerLevel type)
    {
        // The increment goes through the reactive property, so level observers hear the new value
        // before the event below: from 1, both carry 2.
        var level = type == kPlayerLevel.Attack ? ++_attack.Value : ++_budget.Value;
        _levelUp.OnNext(new LevelUpData(type, level));
        return level;
    }

    public void AddCoin(int add) => _coin.Value += add;

    public void UseCoin(int use) => _coin.Value -= use;

    public void FinishLevelUpTutorial() => IsFinishLevelUpTutorial = true;
}
