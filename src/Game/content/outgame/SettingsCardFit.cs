using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Core.Content;

/// <summary>
/// Closes the settings card round the rows it shows. The tracking row stays hidden until a consent decision is
/// settled (without a consent server it never is); while it is hidden the rule above it goes, and the privacy
/// button, the address panel beneath the card and the card's bottom come up by one row, so the card holds no
/// blank row. Checked each frame: the row appears as soon as the decision settles.
/// </summary>
internal sealed class SettingsCardFit : Component
{
    /// <summary>The tracking row's content, which its switch shows and hides.</summary>
    public required SceneObject TrackingRow { get; init; }

    /// <summary>The rule between the row above and the tracking row.</summary>
    public required SceneObject Rule { get; init; }

    /// <summary>What lies below the tracking row: moved up by a row while it is hidden.</summary>
    public required RectTransform[] Below { get; init; }

    /// <summary>The card's layers (outline, lip, face): their bottom edge comes up by a row.</summary>
    public required RectTransform[] Card { get; init; }

    /// <summary>One row's height in the canvas's units.</summary>
    public required float Row { get; init; }

    private bool _closed;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var close = !TrackingRow.ActiveSelf;
        if (close == _closed) return;
        _closed = close;
        var up = close ? Row : -Row;
        Rule.SetActive(!close);
        foreach (var rt in Below) rt.AnchoredPosition += new Vector2(0, up);
        foreach (var rt in Card)
        {
            rt.SizeDelta -= new Vector2(0, up);
            rt.AnchoredPosition += new Vector2(0, up / 2f);
        }
    }
}
