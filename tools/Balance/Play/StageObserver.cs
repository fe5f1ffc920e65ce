/*
 * Turns the state of the running app into one row for each cleared stage. Observe polls the game
 * controller and the autoplayer's counters: collecting starts a try, the controller's status feeds
 * the frame counters, and a counted stage end closes the try. A clear only parks its row in
 * _cleared; the next new controller completes it with the coins and levels of that moment and adds
 * it to Rows. Times are counted in calls, so Observe must run exactly once per frame.
 */
using App.AutoPlay;
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Balance.Report;
using Engine;

namespace Balance.Play;

/// <summary>
/// Watches the running app once a frame and writes down each stage as the profile plays it: the tries, the
/// time spent collecting and in the battle, the bullets, the purchases and the coins. A stage's row is
/// complete when the next stage's controller comes up, so that the result's roulette is in its coins.
/// </summary>
public sealed class StageObserver(GameEngine engine, AutoPlayer player, string profile, LevelTables tables)
{
    private readonly RelGameBalancerService _balancer = new();
    private StageData[]? _stages;
    private GameController? _bound;
    private int _endsSeen;
    /// <summary>
    /// The row of a cleared stage, waiting for the next controller; null when none waits.
    /// </summary>
    private StageRow? _cleared;

    // The stage being played.
    private int _stageNo;
    private int _tries;
    private long _coinsBefore;
    private int _purchasesBase, _videosBase, _rouletteBase;
    /// <summary>
    /// -1 means no try of this stage has been measured yet; StartTry fills it once, and retries
    /// leave it alone.
    /// </summary>
    private double _firstDamage = -1;

    // The current try.
    private bool _tryStarted;
    private int _collectFrames, _battleFrames;
    private int _attackLevel, _budgetLevel, _budget, _fieldItems;
    private float _attack;

    public List<StageRow> Rows { get; } = new();

    public Action<StageRow>? RowDone { get; set; }

    public void Observe()
    {
        var controller = GameServiceLocator.GetGameController() as GameController;
        if (controller != _bound)
        {
            _bound = controller;
            if (controller is not null) NewController();
        }
        if (controller is not null) Count(controller);
        // StagesEnded is a running count, so catching _endsSeen up with it handles an end once,
        // however many frames follow.
        while (player.StagesEnded > _endsSeen)
        {
            _endsSeen++;
            if (player.LastStageEnd is { } end) Ended(end.IsClear, controller);
        }
    }

    private void NewController()
    {
        if (_cleared is { } row)
        {
            Emit(row);
            _cleared = null;
        }
        // A number other than 0 means the stage is not cleared yet: this controller is another
        // try, and the tries, coins and bases must carry over.
        if (_stageNo != 0) return;
        _stageNo = UserDataStore.GetLastClearStageNo() + 1;
        _tries = 0;
        _coinsBefore = UserDataStore.GetHasCoin();
        // The player's counters run over the whole campaign; these bases are subtracted later to
        // get the stage's own share.
        _purchasesBase = player.Purchases;
        _videosBase = player.VideoUpgrades;
        _rouletteBase = player.RouletteVideos;
        _firstDamage = -1;
    }

    private void Count(GameController controller)
    {
        // Frames in a status not named here count towards neither time.
        switch (controller.Status)
        {
            case kGameStatus.Collecting:
                if (!_tryStarted) StartTry();
                _collectFrames++;
                break;
            case kGameStatus.WillBattle or kGameStatus.ReadyBattle or kGameStatus.Battle or kGameStatus.OutOfBullets:
                _battleFrames++;
                break;
        }
        _fired = controller.FiredBulletCount;
    }

    private int _fired;

    private void StartTry()
    {
        _tryStarted = true;
        // Starting from zero at each try leaves only the clearing try's times in the row.
        _collectFrames = _battleFrames = 0;
        _attackLevel = UserDataStore.GetAttackLevel();
        _budgetLevel = UserDataStore.GetBudgetLevel();
        _attack = _balancer.GetLevelData(kPlayerLevel.Attack, _attackLevel).Value;
        _budget = (int)_balancer.GetLevelData(kPlayerLevel.Budget, _budgetLevel).Value;
        _fieldItems = ItemBulletView.OnField(engine).Count;
        if (_firstDamage < 0) _firstDamage = DamagePossible;
    }

    /// <summary>
    /// Attack times the bullets that can be collected, the smaller of budget and field: attack 3,
    /// budget 20 and 18 items give 3 × 18 = 54.
    /// </summary>
    private double DamagePossible => _attack * (double)Math.Min(_budget, _fieldItems);

    private void Ended(bool isClear, GameController? controller)
    {
        // Takes shots made since the last count; with the controller gone, the count from its last
        // observed frame stands.
        if (controller is not null) _fired = controller.FiredBulletCount;
        _tries++;
        _tryStarted = false;
        if (!isClear) return;
        _stages ??= RequestStageDataManager.GetDataList();
        var hp = _stages.Length == 0 ? 0 : new StageDataList(_stages).GetStageData(_stageNo).EnemyHp;
        _cleared = new StageRow
        {
            Stage = _stageNo, Profile = profile, Tries = _tries,
            CollectSeconds = _collectFrames * (double)HeadlessHost.FrameTime, BattleSeconds = _battleFrames * (double)HeadlessHost.FrameTime,
            BulletsFired = _fired, Purchases = player.Purchases - _purchasesBase, VideoUpgrades = player.VideoUpgrades - _videosBase,
            EnemyHp = hp, FirstDamagePossible = _firstDamage, DamagePossible = DamagePossible, FieldItems = _fieldItems,
            CoinsBefore = _coinsBefore, AttackLevel = _attackLevel, BudgetLevel = _budgetLevel, Attack = _attack, Budget = _budget,
        };
        // Lets the next new controller open a new stage.
        _stageNo = 0;
    }

    private void Emit(StageRow row)
    {
        // Read now and not at the clear, so that what was paid out in between is included.
        var coins = UserDataStore.GetHasCoin();
        var attackLevel = UserDataStore.GetAttackLevel();
        var budgetLevel = UserDataStore.GetBudgetLevel();
        var done = row with
        {
            CoinsAfter = coins, RouletteVideos = player.RouletteVideos - _rouletteBase,
            NextPrice = NextPrice(attackLevel, budgetLevel), Wealth = coins + tables.PriceOfLevels(attackLevel, budgetLevel),
        };
        Rows.Add(done);
        RowDone?.Invoke(done);
    }

    /// <summary>
    /// The cheaper next level of the two upgrades; a maxed upgrade is left out, and 0 means both
    /// are maxed.
    /// </summary>
    private long NextPrice(int attackLevel, int budgetLevel)
    {
        var attack = _balancer.GetLevelData(kPlayerLevel.Attack, attackLevel);
        var budget = _balancer.GetLevelData(kPlayerLevel.Budget, budgetLevel);
        if (attack.IsMax && budget.IsMax) return 0;
        if (attack.IsMax) return budget.Price;
        if (budget.IsMax) return attack.Price;
        return Math.Min(attack.Price, budget.Price);
    }
}
