using System.Globalization;
using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>Writes the enemy's remaining hit points, rounded up to whole points, on its HP bar.</summary>
public sealed class HpBarLabel : Component
{
    public EnemyHpGauge? Gauge { get; set; }

    public WorldText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Gauge is null || Label is null) return;
        Label.Text = MathF.Ceiling(MathF.Max(0f, Gauge.Hp)).ToString("F0", CultureInfo.InvariantCulture);
    }
}
