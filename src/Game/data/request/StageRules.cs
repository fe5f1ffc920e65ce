using App.Game.Const;
using App.Game.Service;

namespace App.Core.Manager;

/// <summary>
/// What a stage record is checked against: the stage scenes the app has, the frames it packages (and how many
/// items each lays out), and the strongest attack and largest budget of the level tables in use. No player can
/// do more damage in a stage than the top attack times the bullets collected there — the top budget, or the
/// frame's items when it holds fewer — so an enemy with more hit points than that can never be beaten.
/// </summary>
internal sealed record StageRules(IReadOnlySet<string> StageScenes, Func<int, int?> FrameItems, double TopAttack, double TopBudget)
{
    /// <summary>The frame a record of frame 0 or less plays: the one the stage scene is built with.</summary>
    public const int ScenesOwnFrame = 1;

    private static readonly HashSet<string> Scenes = [StageSceneNames.InGame];

    /// <summary>The rules of the packaged frames and the level tables the game plays with right now.</summary>
    public static StageRules InUse() => For(RequestConfigDataManager.GetJson());

    /// <summary>The rules for a configuration document; a table it lacks or cannot use is the packaged one
    /// (the built-in one when even that is unusable), as the game plays it.</summary>
    public static StageRules For(string? configuration) =>
        new(Scenes, FrameCapacity.Of, Top(configuration, kPlayerLevel.Attack), Top(configuration, kPlayerLevel.Budget));

    /// <summary>The most damage a stage on this frame can take from the tables in use.</summary>
    public double Reach(int frameNo)
    {
        var bullets = Math.Truncate(TopBudget);
        if (FrameItems(frameNo > 0 ? frameNo : ScenesOwnFrame) is { } items) bullets = Math.Min(bullets, items);
        return TopAttack * bullets;
    }

    private static double Top(string? configuration, kPlayerLevel type)
    {
        var name = type == kPlayerLevel.Budget ? LevelTableReader.BudgetList : LevelTableReader.AttackList;
        var table = LevelTableReader.Read(configuration, name, out _);
        if (table.Length == 0) table = PackagedLevelTables.Of(type);
        if (table.Length == 0) return new StubGameBalancerService().GetMaxLevelData(type).Value;
        var top = 0d;
        foreach (var level in table) top = Math.Max(top, level.Value);
        return top;
    }
}
