using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>Shows an <see cref="ItemCounterView"/>'s collected / budget text in the world while the counter is visible.</summary>
public sealed class ItemCounterText : Component
{
    public ItemCounterView? Counter { get; set; }

    public WorldText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Counter is null || Label is null) return;
        Label.Text = Counter.Text;
        Label.Enabled = Counter.Visible;
    }
}
