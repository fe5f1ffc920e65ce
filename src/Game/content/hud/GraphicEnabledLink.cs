using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Keeps the graphics drawn on top of an image (its label, its icon) switched on and off with it, so that
/// code that turns the image off takes the whole hint away.
/// </summary>
public sealed class GraphicEnabledLink : Component
{
    public Graphic? Source { get; set; }

    public List<Graphic> Followers { get; } = new();

    protected override void LateUpdate() => Apply();

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (Source is null) return;
        foreach (var g in Followers) g.Enabled = Source.Enabled;
    }
}
