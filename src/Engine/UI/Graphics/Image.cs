using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A coloured rectangle, optionally with a sprite, rounded corners, 9-slice borders or a partial fill
/// (horizontal, vertical or radial). With alpha 0 it draws nothing and still catches the pointer.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in UI units; 0 for square corners. Ignored when sliced (the sprite shapes it).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Shrinks the drawn rectangle to the sprite's aspect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fill direction as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sliced images: draw the middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Offset of a drop shadow in UI units (y up: below is negative); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.2f);

    /// <summary>Builds the triangles to draw in the rectangle's own space (UI units), with an optional soft edge.</summary>
    public void BuildMesh(UiMesh mesh, float fringe = 0f) => ImageGeometry.Build(this, RectTransform.Rect, mesh, fringe);

    /// <summary>The image's triangles, rebuilt only when something that shapes them changed (drawing calls it every frame).</summary>
    public UiMesh GetMesh(float fringe = 0f)
    {
        var key = new MeshKey(RectTransform.Rect, RectTransform.Pivot, Sprite, Type, CornerRadius, PreserveAspect, FillMethod, FillOrigin, _fillAmount, FillClockwise, FillCenter, fringe);
        if (_mesh is null || key != _meshKey)
        {
            _mesh ??= new UiMesh();
            BuildMesh(_mesh, fringe);
            _meshKey = key;
        }
        return _mesh;
    }

    private UiMesh? _mesh;
    private MeshKey _meshKey;

    private readonly record struct MeshKey(UiRect Rect, Vector2 Pivot, Sprite? Sprite, ImageType Type, float Radius, bool Aspect,
        FillMethod Method, int Origin, float Amount, bool Clockwise, bool Center, float Fringe);
}
