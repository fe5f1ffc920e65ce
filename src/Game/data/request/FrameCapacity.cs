using System.Collections.Concurrent;
using App.Content.Stages;

namespace App.Core.Manager;

/// <summary>
/// How many ammunition items a packaged stage frame lays out: the most bullets a stage on it can ever collect.
/// Frames are packaged and never change while the game runs, so each is counted once.
/// </summary>
internal static class FrameCapacity
{
    private static readonly ConcurrentDictionary<int, int?> Counted = new();

    /// <summary>The items of frame frameNo, or null when the game has no such frame or cannot read it.</summary>
    public static int? Of(int frameNo) => Counted.GetOrAdd(frameNo, static n => Count(n));

    private static int? Count(int frameNo)
    {
        if (!File.Exists(Path.Combine(StageFrameFile.Folder, $"Stage{frameNo}.json"))) return null;
        try
        {
            return Of(StageFrameFile.Read(frameNo));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The items a frame's areas lay out, counted by the same areas that place them in play.</summary>
    public static int Of(StageFrameData frame)
    {
        var total = 0;
        foreach (var a in frame.Areas)
        {
            var size = new System.Numerics.Vector2(a.ItemSize.Length > 0 ? a.ItemSize[0] : 1, a.ItemSize.Length > 1 ? a.ItemSize[1] : a.ItemSize.Length > 0 ? a.ItemSize[0] : 1);
            total += a.Shape == "circle"
                ? ItemAreaLayout.Circle(a.Radius, a.Angle, a.Padding, a.OnlyOutline, size).Count
                : ItemAreaLayout.Rect(a.Width, a.Height, a.Padding, size).Count;
        }
        return total;
    }
}
