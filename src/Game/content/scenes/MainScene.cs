using App.Content.Capture;
using App.Core.Content;
using App.Core.Controller;
using Engine;

namespace App.Content.Scenes;

/// <summary>
/// The main scene, open for the whole run: the out-game screens with their header, the transition cover, the
/// capture overlay and CPE button (when enabled), and the stage flow that loads the stage scenes beside it. The flow comes last, so the screens and the
/// cover it drives are awake when it starts.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var outGame = OutGameUiBuilder.Build(null, Consent.ConsentContent.DeveloperInfo());
        var cover = TransitionCoverBuilder.Build(null);
        // Development builds only: the overlay removes itself otherwise; its choices show while the title does.
        CaptureOverlayBuilder.Build(null, outGame.TitleController?.SceneObject);
        CpeDebugButtonBuilder.Build(null);
        new SceneObject("GameController").AddComponent(new GameController
        {
            _outGameController = outGame,
            _sceneTransitionsController = cover,
        });
    }
}
