using App.Boot;
using App.Content.Scenes;
using App.Core.Content;
using Engine;

namespace App.Content.LookBook;

/// <summary>Starts the look-book in a window: the app's scenes, the preview scenes, and the director.</summary>
public static class LookBookBoot
{
    /// <summary>Puts the game's header over a scene that has none of its own.</summary>
    public const string HeaderScene = "lookbook-header";

    /// <summary>Null when the pictures can be taken; otherwise why not (no window to take them from).</summary>
    public static string? Start(GameEngine engine, string folder, TextWriter output)
    {
        if (!FrameCapture.Of(engine).CanCapture) return "--lookbook needs a window to photograph; drop --headless";
        engine.Screen.RenderScale = 0.8f;
        Time.TargetFrameRate = 60;
        AppBoot.Install(engine);
        Preview.PreviewScenes.Register(engine);
        engine.Scenes.Register(HeaderScene, _ =>
        {
            // As the first stage's title names it: "LEVEL 1" without the strip.
            var progress = HeaderBuilder.Build(null).StageProgress;
            progress.SetProgress(1);
            progress.ShowStrip(false);
        });
        Directory.CreateDirectory(folder);
        var o = new SceneObject("LookBook");
        SceneObject.DontDestroyOnLoad(o);
        o.AddComponent(new LookBookDirector { Folder = folder, Output = output, HeaderScene = HeaderScene, LaunchScene = LauncherScene.Name });
        return null;
    }
}
