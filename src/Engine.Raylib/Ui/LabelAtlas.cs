using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// One big render texture that holds the rendered labels, packed on shelves, so every label draws from the same
/// texture and all of them go out in one batch. Space is not reused piece by piece: when the atlas is full it is
/// emptied and the labels in use are packed again.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public LabelAtlas(int size = 2048) => Size = size;

    public int Size { get; }

    public RenderTexture2D Target { get; private set; }

    /// <summary>Bumped whenever the atlas is emptied; slots taken in an earlier generation are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A free w × h slot (drawing coordinates, y down), or null when none is left.</summary>
    public Rectangle? Allocate(int w, int h)
    {
        if (w > Size || h > Size) return null;
        EnsureTarget();
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf much taller than the label would waste its height; such labels open their own shelf.
            if (h <= s.Height && h * 2 > s.Height && s.UsedWidth + w <= Size)
            {
                _shelves[i] = s with { UsedWidth = s.UsedWidth + w + 1 };
                return new Rectangle(s.UsedWidth, s.Y, w, h);
            }
        }
        if (_nextShelfY + h > Size) return null;
        _shelves.Add((_nextShelfY, h, w + 1));
        var slot = new Rectangle(0, _nextShelfY, w, h);
        _nextShelfY += h + 1;
        return slot;
    }

    /// <summary>Forgets every slot (the pixels are cleared as slots are drawn again).</summary>
    public void Reset()
    {
        _shelves.Clear();
        _nextShelfY = 0;
        Generation++;
    }

    private void EnsureTarget()
    {
        if (Target.Id != 0) return;
        Target = Raylib_cs.Raylib.LoadRenderTexture(Size, Size);
        Raylib_cs.Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Target);
        Target = default;
        Reset();
    }
}
