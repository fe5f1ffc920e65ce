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
        // The cards' centres and the hint's, from the title mock-up ((143, 772), (397, 772), (270, 648) of 540 × 960), the cards
        // 5 px higher so that their breathing pills stay clear of the banner's 80 px at the bottom.
        const float k = CanvasScaler.DesignWidth / 540f;
        var icons = panel.AddComponent(new UpgradeIconStudio());
        var attack = LevelUpButtonBuilder.Build(body, kPlayerLevel.Attack, new Vector2(-127 * k, (960 - 767) * k), icons.Weapon);
        var budget = LevelUpButtonBuilder.Build(body, kPlayerLevel.Budget, new Vector2(127 * k, (960 - 767) * k), icons.Ammo);
        var start = TouchToStart(body, new Vector2(0, (960 - 648) * k));
        return panel.AddComponent(new UILevelUpContainer
        {
            _animator = animator, _animationEventTrigger = trigger, _attackLevelUpBtn = attack, _budgetLevelUpBtn = budget,
            _touchAndStartImage = start, _tutorialOverlayObject = overlay, _upgradeIcons = icons,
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

    /// <summary>
    /// The touch-to-start line: bold white text with the navy outline and lip, straight over the stage (a pill
    /// behind it would cover the hero's legs). The returned image is an invisible box around the text; switching
    /// it off takes the text with it.
    /// </summary>
    public static Image TouchToStart(Transform parent, Vector2 pos)
    {
        const float k = CanvasScaler.DesignWidth / 540f;
        var box = Node(parent, "TouchAndStart", Bottom, pos, new Vector2(330, 44) * k).SceneObject.AddComponent(new Image
        {
            Color = Color.Clear, RaycastTarget = false,
        });
        var text = Label(box.RectTransform.Transform, "Text", "TOUCH TO START", Centre, Vector2.Zero, new Vector2(330, 44) * k, 34 * k);
        text.OutlineWidth = 3.5f * k;
        text.ShadowOffset = new Vector2(0, -3 * k);
        text.ShadowColor = HudPalette.Ink;
        box.SceneObject.AddComponent(new UiWobble { Pulse = 0.05f, Period = 1.1f });
        box.SceneObject.AddComponent(new GraphicEnabledLink { Source = box }).Followers.Add(text);
        return box;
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
