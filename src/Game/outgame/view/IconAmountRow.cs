using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Core.View;

/// <summary>
/// A coin icon and the amount beside it laid out as one row centred on <see cref="CentreX"/>: the text is
/// measured whenever it changes, so a wide amount ("34.5K") pushes the icon aside instead of running over it.
/// Both rectangles are anchored at the same point of the same parent.
/// </summary>
public sealed class IconAmountRow : Component
{
    public RectTransform? Icon { get; set; }

    public Text? Amount { get; set; }

    /// <summary>Space between the icon's right edge and the text's first letter, in design units.</summary>
    public float Gap { get; set; } = 10f;

    /// <summary>Where the row's middle sits, in the parent's design units from the shared anchor.</summary>
    public float CentreX { get; set; }

    private string? _laidOut;
    private float _laidOutSize;

    protected override void LateUpdate() => Arrange();

    /// <summary>Lays the row out again if the amount or its size changed since the last time.</summary>
    public void Arrange()
    {
        if (Icon is null || Amount is null) return;
        if (Amount.Value == _laidOut && Amount.FontSize == _laidOutSize) return;
        _laidOut = Amount.Value;
        _laidOutSize = Amount.FontSize;
        // The outline and the shadow draw a little outside the glyphs' advance on both sides.
        var textWidth = Amount.PreferredSize.X + 2f * Amount.OutlineWidth;
        var iconWidth = Icon.SizeDelta.X;
        var left = CentreX - (iconWidth + Gap + textWidth) / 2f;
        Icon.AnchoredPosition = Icon.AnchoredPosition with { X = left + iconWidth / 2f };
        var rt = Amount.RectTransform;
        rt.SizeDelta = rt.SizeDelta with { X = textWidth };
        rt.AnchoredPosition = rt.AnchoredPosition with { X = left + iconWidth + Gap + textWidth / 2f };
    }
}
