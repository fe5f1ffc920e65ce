using App.Game.View;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Builds the stage scene's screen overlay: a canvas scaled for the 750 × 1334 design size holding one panel per
/// phase of the play and the joystick art, wired into a <see cref="UIOutGameView"/> that swaps them.
/// </summary>
public static class HudBuilder
{
    public const string RootName = "UIOutGameView";

    /// <summary>The overlay under parent (a root object of the active scene when null); every panel starts hidden.</summary>
    public static UIOutGameView Build(Transform? parent)
    {
        var root = new SceneObject(RootName, parent);
        root.AddComponent(new Canvas());
        root.AddComponent(new CanvasScaler());
        // Built in drawing order: banners over the hints, the level-up panels (and their dimmer) on top.
        var tutorial = HintPanelBuilder.Tutorial(root.Transform);
        var joystick = JoystickBuilder.Build(root.Transform);
        var collecting = HintPanelBuilder.Collecting(root.Transform);
        var battle = HintPanelBuilder.Battle(root.Transform);
        var willBattle = BannerBuilder.WillBattle(root.Transform);
        var outOfBullets = BannerBuilder.OutOfBullets(root.Transform);
        var levelUp = LevelUpPanelBuilder.Build(root.Transform);
        var creative = CreativePanelBuilder.Build(root.Transform);
        collecting._tutorialObject!.AddComponent(new HintAfterPanels { Panels = [levelUp.SceneObject, creative.SceneObject] });
        return root.AddComponent(new UIOutGameView
        {
            _tutorialContainer = tutorial, _levelUpContainer = levelUp, _levelUpForCreativeContainer = creative,
            _collectingContainer = collecting, _willBattleContainer = willBattle, _battleContainer = battle,
            _outOfBulletsContainer = outOfBullets, _joystick = joystick,
        });
    }
}
