using System.Numerics;
using App.Content.Hud;
using Engine;
using Engine.UI;
using static App.Content.Hud.Shapes;

namespace App.Content.Consent;

/// <summary>The consent pieces' glyphs, painted once per process.</summary>
internal static class ConsentSprites
{
    private static readonly Lazy<Sprite> TargetSprite = new(PaintTarget);

    /// <summary>The tracking row's white crosshair: a ring, a centre dot and four ticks.</summary>
    public static Sprite Target => TargetSprite.Value;

    private static Sprite PaintTarget()
    {
        var c = new Vector2(0.5f, 0.5f);
        return new SpritePainter(96, 96)
            .Add(Ring(c, 0.27f, 0.055f), Color.White)
            .Add(Circle(c, 0.1f), Color.White)
            .Add(Segment(new Vector2(0.5f, 0.04f), new Vector2(0.5f, 0.2f), 0.05f), Color.White)
            .Add(Segment(new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.96f), 0.05f), Color.White)
            .Add(Segment(new Vector2(0.04f, 0.5f), new Vector2(0.2f, 0.5f), 0.05f), Color.White)
            .Add(Segment(new Vector2(0.8f, 0.5f), new Vector2(0.96f, 0.5f), 0.05f), Color.White)
            .PaintSprite("ConsentTarget");
    }
}
