using Engine;
using Engine.UI;

namespace LumeLib;

/// <summary>
/// One look of the transition cover: how a threshold from 0 (screen open) to 1 (screen covered) is drawn on
/// the cover image. A wipe fills the image that far along its fill direction; a fade sets its opacity.
/// </summary>
public sealed class SceneTransitionMaterial
{
    public Color Color { get; init; } = Color.Black;

    /// <summary>True: opacity follows the threshold over the whole screen; false: the image wipes in.</summary>
    public bool Fade { get; init; }

    public FillMethod WipeMethod { get; init; } = FillMethod.Vertical;

    public int WipeOrigin { get; init; } = 1;

    /// <summary>Draws threshold (clamped to 0..1) on the cover.</summary>
    public void Apply(Image cover, float threshold)
    {
        var t = Math.Clamp(threshold, 0f, 1f);
        if (Fade)
        {
            cover.Type = ImageType.Simple;
            cover.Color = Color.WithAlpha(Color.A * t);
            return;
        }
        cover.Color = Color;
        cover.Type = ImageType.Filled;
        cover.FillMethod = WipeMethod;
        cover.FillOrigin = WipeOrigin;
        cover.FillAmount = t;
    }
}
