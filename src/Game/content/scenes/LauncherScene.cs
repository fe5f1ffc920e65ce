using App.Boot;
using Engine;

namespace App.Content.Scenes;

/// <summary>The first scene of a launch: the launcher, which settles tracking and opens the root scene.</summary>
public static class LauncherScene
{
    public const string Name = "Launcher";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ =>
        new SceneObject("AppLauncher").AddComponent(new AppLauncher { _NextSceneName = RootScene.Name }));
}
