using App.Core.Const;
using App.Game.Const;

namespace App.Content.LookBook;

/// <summary>The fixed set of moments the look-book photographs, in the order they are played.</summary>
public static class LookBookPlan
{
    public static readonly LookBookRun[] Runs =
    [
        // A first launch: the play tutorial on the first stage, then the drag it teaches.
        new(1, FirstPlay: true, AttackLevel: 1, BudgetLevel: 1, Coins: 0, Autoplay: false,
            [new("01-tutorial", kGameStatus.Tutorial, 1.2f)]),
        new(3, FirstPlay: false, AttackLevel: 4, BudgetLevel: 5, Coins: 900, Autoplay: false,
            [new("02-level-up", kGameStatus.LevelUp, 1.2f)]),
        // The first weapon and golden rounds, seven of them against 19 hit points: a volley long enough to watch.
        new(3, FirstPlay: false, AttackLevel: 2, BudgetLevel: 5, Coins: 0, Autoplay: true,
        [
            new("03-collecting", kGameStatus.Collecting, 1.3f),
            new("04-battle-fire", kGameStatus.Battle, 1.5f),
            new("05-enemy-falling", kGameStatus.GameEnd, 0.45f, Define.kInGameProgress.WillClear),
        ]),
        // Too few bullets for the giant: the enemy reaches the character.
        new(5, FirstPlay: false, AttackLevel: 1, BudgetLevel: 1, Coins: 0, Autoplay: true,
            [new("06-defeat", kGameStatus.GameEnd, 0.2f, Define.kInGameProgress.WillGameOver)]),
        // The out-game screens, from their preview scenes.
        LookBookRun.Preview("outgame-title", "07-title", 1.0f),
        LookBookRun.Preview("outgame-settings", "08-settings", 1.0f),
        LookBookRun.Preview("outgame-clear", "09-result-clear", 1.6f),
        LookBookRun.Preview("outgame-failed", "10-result-failed", 1.6f),
    ];

    public static IEnumerable<string> Names => Runs.SelectMany(r => r.Shots).Select(s => s.Name);
}
