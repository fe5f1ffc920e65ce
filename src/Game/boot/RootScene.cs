using App.Boot;
using App.Core.Controller;
using Engine;

namespace App.Content.Scenes;

/// <summary>
/// The root scene: the process-wide managers (created here, after the launcher, so the splash never hides a
/// consent dialog) and the boot controller that downloads the data and opens the main scene.
/// </summary>
public static class RootScene
{
    public const string Name = "Root";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ =>
    {
        ProcessObjects.EnsureCreated(withSplash: true);
        new SceneObject("RootSceneController").AddComponent<RootSceneController>();
    });
}
