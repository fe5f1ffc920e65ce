using App.Game.Const;
using App.Game.Service;
using R3;

namespace Game.Tests.Views.Fakes;

/// <summary>Coins and levels held in memory; level-ups publish like the saved data does.</summary>
internal sealed class FakeUserData : IUserDataService
{
    private readonly Subject<LevelUpData> _levelUp = new();

    public ReactiveProperty<int> Coin { get; } = new(0);

    public ReactiveProperty<int> AttackLevel { get; } = new(1);

    public ReactiveProperty<int> BudgetLevel { get; } = new(1);

    public ReadOnlyReactiveProperty<int> ObservableOnChangeCoin => Coin;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeAttackLevel => AttackLevel;

    public ReadOnlyReactiveProperty<int> ObservableOnChangeBudgetLevel => BudgetLevel;

    public Observable<LevelUpData> ObservableOnLevelUp => _levelUp;

    public bool IsFinishLevelUpTutorial { get; private set; }

    public int GetCoin() => Coin.Value;

    public int GetLevel(kPlayerLevel type) => type == kPlayerLevel.Attack ? AttackLevel.Value : BudgetLevel.Value;

    public int LevelUp(kPlayerLevel type)
    {
        // The property changes before the level-up event goes out, so a listener to that event
        // already reads the new level.
        var level = type == kPlayerLevel.Attack ? ++AttackLevel.Value : ++BudgetLevel.Value;
        _levelUp.OnNext(new LevelUpData(type, level));
        return level;
    }

    public void AddCoin(int add) => Coin.Value += add;

    public void UseCoin(int use) => Coin.Value -= use;

    public void FinishLevelUpTutorial() => IsFinishLevelUpTutorial = true;
}

/// <summary>Level n costs n × 100 coins and uses skin n − 1; the top level is <see cref="Top"/>.</summary>
internal sealed class FakeBalancer(int top = 6) : IGameBalancerService
{
    public int Top { get; } = top;

    public LevelData GetLevelData(kPlayerLevel type, int level)
    {
        // Levels outside the table are clamped: 0 gives level 1, and 9 gives level 6 with the
        // default top. Level 3 yields cost 300, skin 2 and a factor of 1.2.
        var l = Math.Clamp(level, 1, Top);
        return new LevelData(l, l * 100, l - 1, 1 + 0.1f * (l - 1), l >= Top);
    }

    public LevelData GetMaxLevelData(kPlayerLevel type) => GetLevelData(type, Top);
}
