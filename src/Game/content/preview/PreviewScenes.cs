using App.Content.Ads.Preview;
using App.Content.Consent;
using App.Content.Haptics;
using App.Content.Hud.Preview;
using App.Core.Content.Preview;
using Engine;

namespace App.Content.Preview;

/// <summary>The game's own test scenes the executable opens with --scene: the model gallery, the battle frame-cost scene, the consent dialog, the HUD in each phase, the out-game screens and the advertisement stand-ins.</summary>
public static class PreviewScenes
{
    public static IReadOnlyList<string> Names { get; } = [ContentGallery.Name, BattleBenchScene.Name, BattleBenchScene.NoBulletsName, BattleLookScene.Name, ConsentPreview.Name, .. HudPreview.Names, .. OutGamePreview.Names, .. AdsPreview.Names];

    public static void Register(GameEngine engine)
    {
        // A preview's taps pulse as the game's do.
        PlatformHaptics.Install(engine);
        ContentGallery.Register(engine);
        BattleBenchScene.Register(engine);
        BattleLookScene.Register(engine);
        HudPreview.Register(engine);
        ConsentPreview.Register(engine);
        OutGamePreview.Register(engine);
        AdsPreview.Register(engine);
    }
}
