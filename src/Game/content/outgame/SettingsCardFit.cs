using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Core.Content;

/// <summary>
/// Keeps the settings card free of a blank row. The tracking row stays hidden until a consent decision is
/// settled (without a consent server it never is); while it is hidden the rule above it goes and the privacy
/// button comes up by half a row, to the middle of the space between the last row and the card's bottom. The card
/// keeps its size: it still covers the title's "TOUCH TO START" behind it. Checked each frame, so the row comes
/// back as soon as the decision settles.
/// </summary>
internal sealed class SettingsCardFit : Component
{
    /// <summary>The tracking row's content, which its switch shows and hides.</summary>
    public required SceneObject TrackingRow { get; init; }

    /// <summary>The rule between the row above and the tracking row.</summary>
    public required SceneObject Rule { get; init; }

    /// <summary>What lies below the tracking row inside the card (the privacy button and its lip).</summary>
    public required RectTransform[] Below { get; init; }

    /// <summary>How far they come up while the row is hidden, in the canvas's units.</summary>
    public required float Shift { get; init; }

    private bool _closed;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var close = !TrackingRow.ActiveSelf;
        if (close == _closed) return;
        _closed = close;
        Rule.SetActive(!close);
        var up = close ? Shift : -Shift;
        foreach (var rt in Below) rt.AnchoredPosition += new Vector2(0, up);
    }
}
