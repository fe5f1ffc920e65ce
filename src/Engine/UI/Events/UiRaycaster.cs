using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds what the pointer hits: raycast-target graphics of all active canvases, front to back (highest sorting
/// order first, later in the hierarchy first), skipping those under a canvas group that does not block
/// raycasts and points clipped away by a mask.
/// </summary>
public sealed class UiRaycaster
{
    private readonly EngineContext _engine;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _canvases = new();

    public UiRaycaster(EngineContext engine) => _engine = engine;

    /// <summary>The topmost hit graphic, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        _canvases.Clear();
        _canvases.AddRange(UiRegistry.For(_engine).SortedCanvases());
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            _graphics.Clear();
            CanvasWalker.Collect(_canvases[c], _graphics);
            for (var g = _graphics.Count - 1; g >= 0; g--)
                if (IsHit(_graphics[g], screen)) return _graphics[g];
        }
        return null;
    }

    /// <summary>Every hit graphic, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var hits = new List<Graphic>();
        _canvases.Clear();
        _canvases.AddRange(UiRegistry.For(_engine).SortedCanvases());
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            _graphics.Clear();
            CanvasWalker.Collect(_canvases[c], _graphics);
            for (var g = _graphics.Count - 1; g >= 0; g--)
                if (IsHit(_graphics[g], screen)) hits.Add(_graphics[g]);
        }
        return hits;
    }

    private static bool IsHit(Graphic g, Vector2 screen) =>
        g.RaycastTarget
        && g.HitTest(screen)
        && GroupState.Of(g.SceneObject).BlocksRaycasts
        && RectMask.PassesMasks(g.SceneObject, screen);
}
