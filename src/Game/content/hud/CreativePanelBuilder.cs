/*
 * Nests the button and the start prompt in an animated body from LevelUpPanelBuilder, so both
 * scale together, while the container component sits on the outer panel. HudBuilder stores that
 * container in UIOutGameView and also passes its scene object to HintAfterPanels, which holds the
 * collecting hint back for as long as the panel is active.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>The capture mode's level-up panel: one big attack button whose label is the attack step's name.</summary>
internal static class CreativePanelBuilder
{
    public static UILevelUpForCreativeContainer Build(Transform root)
    {
        var panel = Fill(root, "LevelUpForCreativeContainer").SceneObject;
        var (body, animator, trigger) = LevelUpPanelBuilder.AnimatedBody(panel.Transform, "Body", new Vector2(750, 660));
        var rt = Node(body, "LevelUpBtn", Bottom, new Vector2(0, 225), new Vector2(420, 260));
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var face = o.AddComponent(new Image
        {
            Color = HudPalette.Panel, CornerRadius = 40, ShadowOffset = new Vector2(0, -4), ShadowColor = HudPalette.PanelShadow,
        });
        var button = o.AddComponent(new Button { TargetGraphic = face });
        Label(o.Transform, "Caption", "POWER UP", Centre, new Vector2(0, 92), new Vector2(380, 50), 38);
        Icon(o.Transform, "Icon", HudSprites.Sword, Centre, new Vector2(-100, -20), new Vector2(130, 130));
        // Sword, "x" and number read as one row, centred at -100, 0 and 90.
        Label(o.Transform, "Times", "x", Centre, new Vector2(0, -24), new Vector2(60, 70), 46);
        var level = Label(o.Transform, "LevelText", "1", Centre, new Vector2(90, -20), new Vector2(180, 110), 88);
        LevelUpPanelBuilder.TouchToStart(body, new Vector2(0, 450));
        // The container needs the same animator and trigger that AnimatedBody returned, since the
        // hide clip's closing event arrives through that pair.
        return panel.AddComponent(new UILevelUpForCreativeContainer
        {
            _animator = animator, _animationEventTrigger = trigger, _levelUpBtn = button, _levelText = level,
        });
    }
}
