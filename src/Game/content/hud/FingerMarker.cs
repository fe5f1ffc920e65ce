using System.Numerics;
using App.Game.View;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>Puts the capture mode's hand image under the touch that its <see cref="FingerView"/> reports, and shows it only then.</summary>
public sealed class FingerMarker : Component
{
    public FingerView? Finger { get; set; }

    public Image? Hand { get; set; }

    protected override void LateUpdate()
    {
        if (Finger is null || Hand is null) return;
        Hand.Enabled = Finger.Visible;
        if (!Finger.Visible || Hand.Canvas is not { } canvas) return;
        var scale = canvas.ScaleFactor;
        if (scale <= 0f) return;
        Hand.RectTransform.AnchoredPosition = new Vector2(Finger.Position.X, Finger.Position.Y) / scale;
    }
}
