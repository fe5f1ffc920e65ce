using App.Game.Const;
using App.Game.Service;

namespace Game.Tests.Game.Fakes;

/// <summary>Level tables given by the test: entry i is level i + 1, the last entry is the top.</summary>
internal sealed class TableBalancer : IGameBalancerService
{
    public LevelData[] Attack { get; set; } = { new(5, 300, 0, 1, false), new(10, 1000, 1, 1, false), new(20, 0, 2, 1, true) };

    public LevelData[] Budget { get; set; } = { new(10, 100, 0, 1f, false), new(20, 200, 0, 1.2f, false), new(30, 0, 0, 1.4f, true) };

    public LevelData GetLevelData(kPlayerLevel type, int level)
    {
        var t = type == kPlayerLevel.Attack ? Attack : Budget;
        return t[Math.Clamp(level - 1, 0, t.Length - 1)];
    }

    public LevelData GetMaxLevelData(kPlayerLevel type) => (type == kPlayerLevel.Attack ? Attack : Budget)[^1];
}
