using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// Draws the HP bar from its material's "_FillAmount" (0..1), which the renderer itself does not understand:
/// the fill part is rebuilt on the frames the value changes.
/// </summary>
public sealed class BarGaugeMesh : Component
{
    public const float Width = 7f;
    public const float Height = 0.9f;
    public const float Border = 0.12f;

    private float _built = float.NaN;

    public MeshRenderer? Renderer { get; set; }

    /// <summary>The fill the current mesh shows.</summary>
    public float BuiltFill => _built;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Renderer is null) return;
        var fill = Renderer.Material.GetFloat(BarProgressView.FillAmountProperty, 1f);
        if (fill.Equals(_built) && Renderer.Mesh is not null) return;
        _built = fill;
        GaugeMeshes.AssignBar(Renderer, fill, Width, Height, Border, HudPalette.HpFrame, HudPalette.HpTrack, HudPalette.HpFill, HudPalette.HpHighlight);
    }
}
