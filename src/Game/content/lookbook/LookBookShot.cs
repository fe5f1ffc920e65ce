using App.Core.Const;
using App.Game.Const;

namespace App.Content.LookBook;

/// <summary>
/// One picture of the look-book: the moment it shows, named for the file, and when it is taken — once the stage
/// reaches a play state (and, where given, a progress), after a further wait for the moment to develop.
/// </summary>
public sealed record LookBookShot(string Name, kGameStatus Status, float AfterSeconds, Define.kInGameProgress? Progress = null);

/// <summary>
/// A stage opened for some shots, with the saved values it is played with; or, when <see cref="Scene"/> is set,
/// one of the game's preview scenes, photographed once it has had <see cref="LookBookShot.AfterSeconds"/> to settle.
/// </summary>
public sealed record LookBookRun(int StageNo, bool FirstPlay, int AttackLevel, int BudgetLevel, int Coins, bool Autoplay, LookBookShot[] Shots)
{
    public string? Scene { get; init; }

    public static LookBookRun Preview(string scene, string name, float afterSeconds) =>
        new(0, false, 1, 1, 0, false, [new LookBookShot(name, default, afterSeconds)]) { Scene = scene };
}
