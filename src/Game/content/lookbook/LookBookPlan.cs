using App.Content.Preview;
using App.Core.Const;
using App.Game.Const;

namespace App.Content.LookBook;

/// <summary>The fixed set of moments the look-book photographs, in the order they are played.</summary>
public static class LookBookPlan
{
    public static readonly LookBookRun[] Runs =
    [
        // A first launch through the whole start: the play tutorial on the first stage.
        new(1, FirstPlay: true, AttackLevel: 1, BudgetLevel: 1, Coins: 0, Autoplay: false,
            [new("01-tutorial", kGameStatus.Tutorial, 1.2f)]),
        new(3, FirstPlay: false, AttackLevel: 4, BudgetLevel: 5, Coins: 900, Autoplay: false,
            [new("02-level-up", kGameStatus.LevelUp, 1.2f)]),
        // The first weapon and golden rounds, seven of them against 19 hit points: a volley long enough to watch.
        // Collecting is caught just after the camera has come round behind the character, the field still full.
        new(3, FirstPlay: false, AttackLevel: 2, BudgetLevel: 5, Coins: 0, Autoplay: true,
        [
            new("03-collecting", kGameStatus.Collecting, 0.65f),
            new("04-battle-fire", kGameStatus.Battle, 1.5f),
            new("05-enemy-falling", kGameStatus.GameEnd, 0.45f, Define.kInGameProgress.WillClear),
            LookBookShot.Result("09-result-clear", 0.6f),
        ]),
        // Too few bullets for the giant: the enemy reaches the character.
        new(5, FirstPlay: false, AttackLevel: 1, BudgetLevel: 1, Coins: 0, Autoplay: true,
        [
            new("06-defeat", kGameStatus.GameEnd, 0.2f, Define.kInGameProgress.WillGameOver),
            LookBookShot.Result("10-result-failed", 0.6f),
        ]),
        // The title as a returning player sees it, and its settings panel opened from the header's gear.
        new(7, FirstPlay: false, AttackLevel: 3, BudgetLevel: 6, Coins: 1200, Autoplay: false,
        [
            new("07-title", kGameStatus.LevelUp, 1.2f),
            LookBookShot.Settings("08-settings", 0.6f),
        ]),
        // The character at the top of the budget table: on the title, then in its battle.
        new(6, FirstPlay: false, AttackLevel: 6, BudgetLevel: LookBookRun.TopLevel, Coins: 0, Autoplay: false,
            [new("11-big-hero-title", kGameStatus.LevelUp, 1.2f)]),
        // Golden rounds in the battle, so that the volley of the full budget takes a while to bring the enemy down.
        new(6, FirstPlay: false, AttackLevel: 2, BudgetLevel: LookBookRun.TopLevel, Coins: 0, Autoplay: true,
            [new("12-big-hero-battle", kGameStatus.Battle, 0.8f)]),
        // The heaviest battle there is: two hundred bullets in the air.
        LookBookRun.OfScene(BattleBenchScene.Name, 1, "13-heaviest-battle", 1.5f),
    ];

    public static IEnumerable<string> Names => Runs.SelectMany(r => r.Shots).Select(s => s.Name);
}
