using App.AutoPlay;
using App.Content;
using App.Content.Scenes;
using App.Game.Service;
using Engine;

namespace App.Boot;

/// <summary>
/// Starts the whole app: the content and the app's scenes are registered, then the launcher scene opens,
/// which opens the root scene, which opens the main scene where the stages are played.
/// </summary>
public static class AppBoot
{
    /// <summary>Registers the content and the launcher, root, main and stage scenes (once per engine).</summary>
    public static void Install(GameEngine engine)
    {
        GameContent.Install(engine);
        LauncherScene.Register(engine);
        RootScene.Register(engine);
        MainScene.Register(engine);
    }

    /// <summary>Opens the launcher; with autoplay, an autoplayer kept across scenes reports each screen and stage to output.</summary>
    public static AutoPlayer? Start(GameEngine engine, bool autoplay = false, TextWriter? output = null)
    {
        Install(engine);
        // A controller of an earlier run in this process went with its scene.
        GameServiceLocator.LocateGameController(null);
        AutoPlayer? player = null;
        if (autoplay)
        {
            var o = new SceneObject("AutoPlayer");
            SceneObject.DontDestroyOnLoad(o);
            var writer = output ?? TextWriter.Null;
            player = o.AddComponent(new AutoPlayer { Report = writer.WriteLine });
        }
        engine.Scenes.Open(LauncherScene.Name);
        return player;
    }
}
