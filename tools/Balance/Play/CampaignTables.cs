using System.Numerics;
using System.Text.Json;
using App.Content.Stages;
using App.Game.View;
using Engine;

namespace Balance.Play;

/// <summary>
/// The tables a report measures, read straight from their files (the packaged ones unless others are given):
/// the upgrade levels, the stage records and how many items each stage frame holds.
/// </summary>
public sealed class CampaignTables
{
    public required (double Value, long Price)[] Attack { get; init; }
    public required (double Value, long Price)[] Budget { get; init; }
    public required (int Frame, long Hp, double Coin)[] Stages { get; init; }
    public required IReadOnlyDictionary<int, int> FrameHolds { get; init; }

    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "content", "resources");

    public static CampaignTables Read(string? configFile, string? stageFile)
    {
        using var config = JsonDocument.Parse(File.ReadAllText(configFile ?? Path.Combine(PackagedFolder, "config.json")));
        using var stage = JsonDocument.Parse(File.ReadAllText(stageFile ?? Path.Combine(PackagedFolder, "stage.json")));
        return new CampaignTables
        {
            Attack = Levels(config.RootElement, "AttackList"),
            Budget = Levels(config.RootElement, "BudgetList"),
            Stages = [.. stage.RootElement.GetProperty("StageList").EnumerateArray().Select(r => (
                r.TryGetProperty("StageFrameNo", out var f) ? f.GetInt32() : 0,
                r.TryGetProperty("EnemyHp", out var h) ? h.GetInt64() : 0,
                r.TryGetProperty("MultipleCoin", out var c) ? c.GetDouble() : 0))],
            FrameHolds = FrameCapacity.All(),
        };
    }

    private static (double, long)[] Levels(JsonElement root, string key) =>
        [.. root.GetProperty(key).EnumerateArray().Select(e => (e.GetProperty("Value").GetDouble(), e.GetProperty("Price").GetInt64()))];

    /// <summary>The most damage the top levels deal on a frame.</summary>
    public double TopDamage(int frame) =>
        Attack[^1].Value * Math.Min((int)Budget[^1].Value, FrameHolds.GetValueOrDefault(frame));

    /// <summary>Coins it takes to buy every level of both upgrades.</summary>
    public long PriceOfEverything => Attack.SkipLast(1).Sum(l => l.Price) + Budget.SkipLast(1).Sum(l => l.Price);
}

/// <summary>Counts the items a stage frame's areas lay, by the areas' own layout.</summary>
public static class FrameCapacity
{
    public static IReadOnlyDictionary<int, int> All()
    {
        using var host = new HeadlessHost();
        var holds = new Dictionary<int, int>();
        foreach (var n in StageFrameFile.AvailableNumbers()) holds[n] = Count(StageFrameFile.Read(n));
        return holds;
    }

    /// <summary>Needs a running engine (the areas are components).</summary>
    public static int Count(StageFrameData data)
    {
        var total = 0;
        var holder = new SceneObject("FrameCapacity");
        foreach (var a in data.Areas)
        {
            var size = new Vector2(a.ItemSize[0], a.ItemSize.Length > 1 ? a.ItemSize[1] : a.ItemSize[0]);
            total += a.Shape == "circle"
                ? holder.AddComponent(new ItemDispatchCircleArea { _Radius = a.Radius, _Angle = a.Angle, _OnlyOutLine = a.OnlyOutline, _Padding = a.Padding, _ItemSize = size }).GetLocalPoints().Count
                : holder.AddComponent(new ItemDispatchRectArea { _Width = a.Width, _Height = a.Height, _Padding = a.Padding, _ItemSize = size }).GetLocalPoints().Count;
        }
        SceneObject.Destroy(holder);
        return total;
    }
}
