using System.Numerics;
using App.Game.View;
using Engine;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>The joystick art of the collecting phase: a ring with its knob, low on the screen.</summary>
internal static class JoystickBuilder
{
    /// <summary>Centre of the ring above the bottom edge, in design units.</summary>
    public static readonly Vector2 RingCentre = new(0, 410);

    public static UIJoystick Build(Transform root)
    {
        var holder = Fill(root, "Joystick").SceneObject;
        var art = Node(holder.Transform, "JoystickArt", Bottom, RingCentre, new Vector2(230, 230)).SceneObject;
        art.AddComponent(new Image { Sprite = HudSprites.Disc, Color = Color.White.WithAlpha(0.18f), RaycastTarget = false });
        Icon(art.Transform, "Ring", HudSprites.RingLine, Centre, Vector2.Zero, new Vector2(230, 230), Color.White.WithAlpha(0.8f));
        var knob = Icon(art.Transform, "Knob", HudSprites.Disc, Centre, Vector2.Zero, new Vector2(96, 96), Color.White.WithAlpha(0.85f));
        knob.ShadowOffset = new Vector2(0, -4);
        knob.ShadowColor = HudPalette.PanelShadow;
        holder.AddComponent(new JoystickKnob { Knob = knob.RectTransform });
        return holder.AddComponent(new UIJoystick { _joysticObject = art });
    }
}
