using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle (y up, like the screen). Anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of this rectangle; AnchoredPosition places the
/// pivot relative to the anchors; SizeDelta is the size beyond the anchors' span. Scale (x, y) and rotation
/// (about z) come from the object's <see cref="Engine.Transform"/>. A root canvas's rectangle is the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Extra uniform scale for press feedback; multiplies the transform's scale.</summary>
    public float FeedbackScale { get; set; } = 1f;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>The nearest rectangle above this one; plain objects in between are passed over.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<RectTransform>() is { } rt) return rt;
            return null;
        }
    }

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>This rectangle in its own space: the pivot is the origin.</summary>
    public UiRect Rect => Compute().Rect;

    public Vector2 Size => Rect.Size;

    /// <summary>Maps this rectangle's own space (UI units) to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 LocalToScreen => Compute().Matrix;

    /// <summary>Axis-aligned bounds on the screen, in pixels.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var (r, m) = Compute();
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>False when the rectangle is degenerate (zero scale) and has no inverse.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside this (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var (r, m) = Compute();
        return Matrix3x2.Invert(m, out var inv) && r.Contains(Vector2.Transform(screen, inv));
    }

    internal (UiRect Rect, Matrix3x2 Matrix) Compute()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            var size = canvas.Size;
            return (new UiRect(0, 0, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFactor));
        }

        UiRect parentRect;
        Matrix3x2 parentMatrix;
        if (ParentRect is { } parent)
        {
            (parentRect, parentMatrix) = parent.Compute();
        }
        else
        {
            // Outside any canvas: lay out against the screen in pixels.
            var screen = ScreenInfo.Of(SceneObject.Context);
            parentRect = new UiRect(0, 0, screen.Width, screen.Height);
            parentMatrix = Matrix3x2.Identity;
        }

        var anchorLo = parentRect.PointAt(AnchorMin);
        var anchorHi = parentRect.PointAt(AnchorMax);
        var rectSize = anchorHi - anchorLo + SizeDelta;
        var pivotPos = Vector2.Lerp(anchorLo, anchorHi, Pivot) + AnchoredPosition;
        var rect = new UiRect(-Pivot.X * rectSize.X, -Pivot.Y * rectSize.Y, rectSize.X, rectSize.Y);

        var t = Transform;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y) * FeedbackScale;
        var q = t.LocalRotation;
        var angle = 2f * MathF.Atan2(q.Z, q.W);
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        return (rect, local * parentMatrix);
    }
}
