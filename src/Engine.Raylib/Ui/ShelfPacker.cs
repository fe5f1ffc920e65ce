namespace Engine.Raylib.Ui;

/// <summary>
/// Packs rectangles into a square on shelves (rows as tall as the first rectangle that opened them), one pixel
/// apart so bilinear sampling never bleeds between neighbours. Space is only given back all at once.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>The top-left corner (y down) of a free w × h place, or null when none is left.</summary>
    public (int X, int Y)? Allocate(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Size || h > Size) return null;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf much taller than the rectangle would waste its height; such rectangles open their own shelf.
            if (h <= s.Height && h * 2 > s.Height && s.UsedWidth + w <= Size)
            {
                _shelves[i] = s with { UsedWidth = s.UsedWidth + w + 1 };
                return (s.UsedWidth, s.Y);
            }
        }
        if (_nextShelfY + h > Size) return null;
        _shelves.Add((_nextShelfY, h, w + 1));
        var at = (0, _nextShelfY);
        _nextShelfY += h + 1;
        return at;
    }

    public void Reset()
    {
        _shelves.Clear();
        _nextShelfY = 0;
    }
}
