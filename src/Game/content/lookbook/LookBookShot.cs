using App.Core.Const;
using App.Game.Const;

namespace App.Content.LookBook;

/// <summary>What a shot waits for before its own wait starts.</summary>
public enum LookBookMoment
{
    /// <summary>The stage reaching a play state (and, where given, a progress).</summary>
    Stage,
    /// <summary>The result screen swinging its roulette, popped in whole.</summary>
    Result,
    /// <summary>The title up, then its settings panel opened as the header's gear does.</summary>
    Settings,
    /// <summary>The run's scene opened (a scene of its own rather than the app).</summary>
    Scene,
}

/// <summary>
/// One picture of the look-book: the moment it shows, named for the file, and when it is taken — once the
/// moment is reached, after a further wait for it to develop.
/// </summary>
public sealed record LookBookShot(string Name, kGameStatus Status, float AfterSeconds, Define.kInGameProgress? Progress = null)
{
    public LookBookMoment Moment { get; init; } = LookBookMoment.Stage;

    public static LookBookShot Result(string name, float afterSeconds) => new(name, default, afterSeconds) { Moment = LookBookMoment.Result };

    public static LookBookShot Settings(string name, float afterSeconds) => new(name, kGameStatus.LevelUp, afterSeconds) { Moment = LookBookMoment.Settings };
}

/// <summary>
/// The app opened on a stage with the saved values it names (the stage after the last one cleared, the two
/// upgrade levels, the coins), played by the autoplayer or left standing; or, when <see cref="Scene"/> is set,
/// a scene of its own with the header over it, photographed once it has had the shot's time to settle.
/// </summary>
public sealed record LookBookRun(int StageNo, bool FirstPlay, int AttackLevel, int BudgetLevel, int Coins, bool Autoplay, LookBookShot[] Shots)
{
    /// <summary>A budget level that stands for the top level of the budget table in force.</summary>
    public const int TopLevel = -1;

    public string? Scene { get; init; }

    public static LookBookRun OfScene(string scene, int stageNo, string name, float afterSeconds) =>
        new(stageNo, false, 1, 1, 0, false, [new LookBookShot(name, default, afterSeconds) { Moment = LookBookMoment.Scene }]) { Scene = scene };
}
