using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space surface for UI. A root canvas covers the whole screen; its size in UI units is the screen size
/// divided by the scale factor of its <see cref="CanvasScaler"/> (1 without one). Canvases draw over the 3D
/// picture in ascending <see cref="SortingOrder"/>. A canvas nested in another draws as part of its parent unless
/// it sets <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw and hit-test with its own sorting order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    internal long EnableSequence { get; set; }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>();

    public bool IsRoot => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    public bool DrawsSeparately => IsRoot || OverrideSorting;

    public int EffectiveSortingOrder => DrawsSeparately ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Screen pixels per UI unit, from the root canvas's scaler.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var screen = ScreenInfo.Of(root.SceneObject.Context);
            return root.GetComponent<CanvasScaler>()?.ScaleFactorFor(screen.Width, screen.Height) ?? 1f;
        }
    }

    /// <summary>The root canvas's size in UI units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = ScreenInfo.Of(SceneObject.Context);
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>False when an enclosing canvas is disabled, which hides everything under it.</summary>
    internal bool IsVisibleThroughParents()
    {
        for (var p = ParentCanvas; p is not null; p = p.ParentCanvas)
            if (!p.Enabled) return false;
        return true;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        UiRegistry.For(SceneObject.Context).Add(this);
        _ = EventSystem.For(SceneObject.Context);
    }

    protected internal override void OnDisable() => UiRegistry.For(SceneObject.Context).Remove(this);
}
