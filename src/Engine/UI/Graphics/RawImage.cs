using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A texture shown through a UV rectangle. Setting <see cref="UvScrollPerSecond"/> moves the UV rectangle every
/// frame in scaled time, which, with a repeating texture, makes a scrolling pattern.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>A camera's picture to show instead of <see cref="Texture"/> (upright, whatever the backend stores).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>Texture coordinates shown (u right, v down; may exceed 0..1 on a repeating texture).</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    public Vector2 UvScrollPerSecond { get; set; }

    public bool ScrollInUnscaledTime { get; set; }

    protected internal override void Update()
    {
        if (UvScrollPerSecond == Vector2.Zero) return;
        var dt = ScrollInUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var r = UvRect;
        // Kept in 0..1 so a long-running scroll does not lose float precision.
        UvRect = r with { X = Wrap01(r.X + UvScrollPerSecond.X * dt), Y = Wrap01(r.Y + UvScrollPerSecond.Y * dt) };
    }

    public void BuildMesh(UiMesh mesh) => ImageGeometry.BuildRaw(RectTransform.Rect, UvRect, mesh);

    private static float Wrap01(float v) => v - MathF.Floor(v);
}
