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

    /// <summary>
    /// When above 0, only a band this wide (UI units) along the outline is drawn and the middle is left out: for
    /// the frame of a card whose opaque layers cover its inside anyway, so those pixels are not shaded twice.
    /// The band's inner edge is hard; whatever lies on it must cover it. Ignored when sliced or partly filled,
    /// and while the image is drawn see-through (a fade), when the layers above let the middle show.
    /// </summary>
    public float HollowWidth { get; set; }

    /// <summary>
    /// How far down from its top edge (UI units) an opaque layer drawn above covers the image; while the image
    /// is drawn opaque that part is left out (a card's lip under its face, a face under its band). Ignored when
    /// sliced or partly filled, and while see-through.
    /// </summary>
    public float CoveredTop { get; set; }

    /// <summary>Builds the triangles to draw in the rectangle's own space (UI units), with an optional soft edge.</summary>
    public void BuildMesh(UiMesh mesh, float fringe = 0f) => ImageGeometry.Build(this, RectTransform.Rect, mesh, fringe, HollowWidth, CoveredTop);

    /// <summary>
    /// The image's triangles, rebuilt only when something that shapes them changed (drawing calls it every frame);
    /// seeThrough: drawn with some transparency, so a hollow image is drawn whole.
    /// </summary>
    public UiMesh GetMesh(float fringe = 0f, bool seeThrough = false) =>
        seeThrough ? Cached(ref _mesh, ref _meshKey, fringe, 0f, 0f) : Cached(ref _mesh, ref _meshKey, fringe, HollowWidth, CoveredTop);

    /// <summary>
    /// The drop shadow's triangles. Under an image drawn opaque the shadow can only show within the length of its
    /// offset from its own edge (every point deeper than that lies under the image), so only that band, one soft
    /// edge wider, is drawn; under a see-through image, or one whose sprite may have clear texels, all of it.
    /// </summary>
    public UiMesh GetShadowMesh(float fringe = 0f, bool seeThrough = false) =>
        Cached(ref _shadowMesh, ref _shadowKey, fringe, seeThrough || Sprite is not null ? 0f : ShadowOffset.Length() + fringe, 0f);

    private UiMesh Cached(ref UiMesh? mesh, ref MeshKey cachedKey, float fringe, float hollow, float coveredTop)
    {
        var key = new MeshKey(RectTransform.Rect, RectTransform.Pivot, Sprite, Type, CornerRadius, PreserveAspect, FillMethod, FillOrigin, _fillAmount,
            FillClockwise, FillCenter, fringe, hollow, coveredTop);
        if (mesh is null || key != cachedKey)
        {
            mesh ??= new UiMesh();
            ImageGeometry.Build(this, RectTransform.Rect, mesh, fringe, hollow, coveredTop);
            cachedKey = key;
        }
        return mesh;
    }

    private UiMesh? _mesh;
    private MeshKey _meshKey;
    private UiMesh? _shadowMesh;
    private MeshKey _shadowKey;

    private readonly record struct MeshKey(UiRect Rect, Vector2 Pivot, Sprite? Sprite, ImageType Type, float Radius, bool Aspect,
        FillMethod Method, int Origin, float Amount, bool Clockwise, bool Center, float Fringe, float Hollow, float CoveredTop);
}
