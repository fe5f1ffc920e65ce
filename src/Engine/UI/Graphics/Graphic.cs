using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws and hit-tests: a coloured rectangle at its object's <see cref="UI.RectTransform"/>.
/// A graphic that draws nothing of its own (a subclass the renderer does not know, or an image with alpha 0)
/// still takes part in hit testing while <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint multiplied into the colour by press feedback (white when idle).</summary>
    public Color FeedbackTint { get; set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Alpha of the colour, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The colour to draw with: own colour, press tint and the alpha of the canvas groups above.</summary>
    public Color DrawColor(GroupState group)
    {
        var c = Color * FeedbackTint;
        return c with { A = c.A * group.Alpha };
    }

    /// <summary>Hit test in screen pixels against the rectangle; subclasses may narrow it.</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    protected internal override void Awake() => _ = RectTransform;
}
