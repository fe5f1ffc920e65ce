using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>
/// The level-up panel: the attack and budget buttons with the touch-to-start hint above them, popping up from
/// the bottom edge, and the dimmer that the level-up tutorial puts behind the button it points at.
/// </summary>
internal static class LevelUpPanelBuilder
{
    /// <summary>Sorting order of the tutorial dimmer: above the idle buttons (0), below the pointed-at one (2).</summary>
    public const int OverlaySortingOrder = 1;

    public static UILevelUpContainer Build(Transform root)
    {
        var panel = Fill(root, "LevelUpContainer").SceneObject;
        var overlay = BuildOverlay(panel.Transform);
        var (body, animator, trigger) = AnimatedBody(panel.Transform, "Body", new Vector2(750, 660));
        var attack = LevelUpButtonBuilder.Build(body, kPlayerLevel.Attack, new Vector2(-170, 260));
        var budget = LevelUpButtonBuilder.Build(body, kPlayerLevel.Budget, new Vector2(170, 260));
        var start = TouchToStart(body, new Vector2(0, 470));
        return panel.AddComponent(new UILevelUpContainer
        {
            _animator = animator, _animationEventTrigger = trigger, _attackLevelUpBtn = attack, _budgetLevelUpBtn = budget,
            _touchAndStartImage = start, _tutorialOverlayObject = overlay,
        });
    }

    /// <summary>
    /// The bottom part of a panel that its Show/Hide clips scale about the bottom edge, with the trigger that
    /// hears the hide clip's end event.
    /// </summary>
    public static (Transform Body, Animator Animator, AnimationEventTrigger Trigger) AnimatedBody(Transform panel, string name, Vector2 size)
    {
        var rt = Node(panel, name, Bottom, Vector2.Zero, size);
        rt.Pivot = new Vector2(0.5f, 0f);
        var o = rt.SceneObject;
        var animator = o.AddComponent(new Animator { Controller = HudAnimations.Pop(), UseUnscaledTime = true });
        // Beside the animator, so the hide clip's end event reaches it.
        var trigger = o.AddComponent(new AnimationEventTrigger());
        return (o.Transform, animator, trigger);
    }

    /// <summary>A pill with the touch-to-start text; switching the pill off takes the text with it.</summary>
    public static Image TouchToStart(Transform parent, Vector2 pos)
    {
        var pill = Panel(parent, "TouchAndStart", Bottom, pos, new Vector2(470, 92), 46);
        var text = Label(pill.Transform, "Text", "TOUCH TO START", Centre, Vector2.Zero, new Vector2(450, 80), 50);
        pill.SceneObject.AddComponent(new UiWobble { Pulse = 0.05f, Period = 1.1f });
        pill.SceneObject.AddComponent(new GraphicEnabledLink { Source = pill }).Followers.Add(text);
        return pill;
    }

    private static SceneObject BuildOverlay(Transform panel)
    {
        var rt = Fill(panel, "TutorialOverlay");
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        o.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = OverlaySortingOrder });
        // Catches the pointer too, so that only the button lifted above it can be pressed.
        o.AddComponent(new Image { Color = new Color(0, 0, 0, 0.6f) });
        return o;
    }
}
