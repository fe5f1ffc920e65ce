using System.Numerics;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>The hint panels of the play phases: the first tutorial, collecting, and the battle.</summary>
internal static class HintPanelBuilder
{
    /// <summary>Height of the hint texts above the bottom edge: clear of the 50 dp banner under them (75 px at 540×960).</summary>
    private const float HintY = 200f;

    public static UITutorialContainer Tutorial(Transform root)
    {
        var panel = Fill(root, "TutorialContainer").SceneObject;
        var text = Label(panel.Transform, "Hint", "DRAG TO MOVE", Bottom, new Vector2(0, HintY), new Vector2(700, 90), 62);
        text.SceneObject.AddComponent(new UiWobble { Pulse = 0.05f, Period = 1.1f });
        // The finger is the one running along the route on the field: a second one here would teach another drag.
        return panel.AddComponent(new UITutorialContainer());
    }

    /// <summary>The drag hint: a finger circling on the joystick's knob and the text under it.</summary>
    public static UICollectingContainer Collecting(Transform root)
    {
        var panel = Fill(root, "CollectingContainer").SceneObject;
        var hint = Fill(panel.Transform, "DragHint").SceneObject;
        Label(hint.Transform, "Text", "DRAG TO COLLECT", Bottom, new Vector2(0, HintY), new Vector2(700, 90), 58);
        var finger = Icon(hint.Transform, "Finger", HudSprites.Hand, Bottom, JoystickBuilder.RingCentre + new Vector2(26, 10), new Vector2(140, 140));
        finger.RectTransform.Pivot = HudSprites.HandTip;
        finger.SceneObject.AddComponent(new UiWobble { Swing = new Vector2(46, 22), Period = 1.8f, YRate = 2f });
        return panel.AddComponent(new UICollectingContainer { _tutorialObject = hint });
    }

    /// <summary>
    /// The battle panel: the hold hint (text and finger) that goes while a finger is down, and the pulsing fire
    /// target under the finger that stays.
    /// </summary>
    public static UIBattleContainer Battle(Transform root)
    {
        var panel = Fill(root, "BattleContainer").SceneObject;
        var target = new Vector2(210, 400);
        var fire = Icon(panel.Transform, "FireImage", HudSprites.RingLine, Bottom, target, new Vector2(200, 200), Color.White.WithAlpha(0.75f));
        fire.SceneObject.AddComponent(new UiWobble { Pulse = 0.18f, Period = 0.9f });
        var inner = Icon(fire.Transform, "Core", HudSprites.Disc, Centre, Vector2.Zero, new Vector2(96, 96), Color.White.WithAlpha(0.45f));
        fire.SceneObject.AddComponent(new GraphicEnabledLink { Source = fire }).Followers.Add(inner);

        var hint = Fill(panel.Transform, "HoldHint").SceneObject;
        var text = Label(hint.Transform, "Text", "HOLD TO SHOOT", Bottom, new Vector2(0, HintY), new Vector2(700, 90), 58);
        text.SceneObject.AddComponent(new UiWobble { Pulse = 0.04f, Period = 1.1f });
        var finger = Icon(hint.Transform, "Finger", HudSprites.Hand, Bottom, target, new Vector2(170, 170));
        finger.RectTransform.Pivot = HudSprites.HandTip;
        finger.SceneObject.AddComponent(new UiWobble { Swing = new Vector2(0, 12), Period = 0.9f });

        var animated = panel.AddComponent(new Animator { Controller = HudAnimations.Pop(), UseUnscaledTime = true });
        return panel.AddComponent(new UIBattleContainer { _animator = animated, _tutorialTextObject = hint, _tutorialTextImage = finger, _fireImage = fire });
    }
}
