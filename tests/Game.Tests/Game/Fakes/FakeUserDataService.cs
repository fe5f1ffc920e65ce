/*
 * Backs the user data with reactive properties, so a change reaches subscribers at once and a new
 * subscriber first gets the current value. LevelUp, UseCoin and FinishLevelUpTutorial leave a line
 * in Calls. AddCoin, SetLevel and the Coin setter change values without one, so a test can prepare
 * its state and keep the list clear.
 */
using App.Game.Const;
using App.Game.Service;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>Coins, levels and the tutorial flag in memory, recording the calls that change them.</summary>
internal sealed class FakeUserDataService : IUserDataService
{
    private readonly ReactiveProperty<int> _coin = new(0);
    private readonly ReactiveProperty<int> _attack = new(1);
    private readonly ReactiveProperty<int> _budget = new(1);
    private readonly Subject<LevelUpData> _levelUp = new();

    public List<string> Calls { get; } = new();

    public int Coin
    {
        get => _coin.Value;
        set => _coin.Value = value;
    }

    public ReadOnlyReactiveProperty<int> ObservableOnChangeCoin => _coin;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeAttackLevel => _attack;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeBudgetLevel => _budget;

    public Observable<LevelUpData> ObservableOnLevelUp => _levelUp;

    public bool IsFinishLevelUpTutorial { get; set; }

    public int GetCoin() => _coin.Value;

    /// <summary>
    /// A type other than Attack reads the budget level; SetLevel splits the same way, and the two
    /// must agree.
    /// </summary>
    public int GetLevel(kPlayerLevel type) => type == kPlayerLevel.Attack ? _attack.Value : _budget.Value;

    public void SetLevel(kPlayerLevel type, int level)
    {
        if (type == kPlayerLevel.Attack) _attack.Value = level;
        else _budget.Value = level;
    }

    public int LevelUp(kPlayerLevel type)
    {
        var level = GetLevel(type) + 1;
        // The level is stored before the event goes out, so a subscriber that reads it back gets
        // the new one: from level 1, both the property and the event carry 2.
        SetLevel(type, level);
        Calls.Add($"LevelUp {type}");
        _levelUp.OnNext(new LevelUpData(type, level));
        return level;
    }

    public void AddCoin(int add) => _coin.Value += add;

    public void UseCoin(int use)
    {
        Calls.Add($"UseCoin {use}");
        _coin.Value -= use;
    }

    public void FinishLevelUpTutorial()
    {
        Calls.Add("FinishLevelUpTutorial");
        IsFinishLevelUpTutorial = true;
    }
}
