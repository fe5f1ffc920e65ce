using App.Boot;
using App.Content.Consent;
using Engine;

namespace App.Content.Scenes;

/// <summary>
/// The first scene of a launch: the title's pale sky and the launcher, which settles tracking (showing the
/// consent dialog over the sky when the consent server asks for it) and opens the root scene.
/// </summary>
public static class LauncherScene
{
    public const string Name = "Launcher";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ =>
    {
        LauncherBackdrop.Build();
        new SceneObject("AppLauncher").AddComponent(new AppLauncher
        {
            _NextSceneName = RootScene.Name,
            _developerInfo = ConsentContent.DeveloperInfo(),
            _consentDialogTemplate = ConsentDialogTemplate.Create(),
        });
    });
}
