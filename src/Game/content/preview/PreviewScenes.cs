using App.Content.Hud.Preview;
using Engine;

namespace App.Content.Preview;

/// <summary>The game's look-book scenes the executable opens with --scene: the model gallery and the HUD in each phase.</summary>
public static class PreviewScenes
{
    public static IReadOnlyList<string> Names { get; } = [ContentGallery.Name, .. HudPreview.Names];

    public static void Register(GameEngine engine)
    {
        ContentGallery.Register(engine);
        HudPreview.Register(engine);
    }
}
