using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// Draws the ring gauge from its material's "_Arc2" (the empty angle in degrees), which the renderer itself
/// does not understand: the ring is rebuilt on the frames the value changes.
/// </summary>
public sealed class RingGaugeMesh : Component
{
    public const float OuterRadius = 0.6f;
    public const float InnerRadius = 0.47f;

    private static readonly Color Disc = HudPalette.Ink.WithAlpha(0.8f);
    private static readonly Color Track = Color.FromHex("#DCE3EE", 0.9f);

    private float _built = float.NaN;

    public MeshRenderer? Renderer { get; set; }

    /// <summary>The empty angle the current mesh shows.</summary>
    public float BuiltArc => _built;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Renderer is null) return;
        var arc = Renderer.Material.GetFloat(RagialProgressView.ArcProperty, 360f);
        if (arc.Equals(_built) && Renderer.Mesh is not null) return;
        _built = arc;
        GaugeMeshes.AssignRing(Renderer, arc, OuterRadius, InnerRadius, Disc, Track, HudPalette.Gauge);
    }
}
