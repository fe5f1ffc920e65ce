using App.Content.Sounds;
using Engine;

namespace App.Content.LookBook;

/// <summary>Starts the look-book in a window: the content, the sound manager and the director.</summary>
public static class LookBookBoot
{
    /// <summary>Null when the pictures can be taken; otherwise why not (no window to take them from).</summary>
    public static string? Start(GameEngine engine, string folder, TextWriter output)
    {
        if (!FrameCapture.Of(engine).CanCapture) return "--lookbook needs a window to photograph; drop --headless";
        engine.Screen.RenderScale = 0.8f;
        Time.TargetFrameRate = 60;
        GameContent.Install(engine);
        Preview.PreviewScenes.Register(engine);
        SoundSetup.CreateSoundManager();
        Directory.CreateDirectory(folder);
        var o = new SceneObject("LookBook");
        SceneObject.DontDestroyOnLoad(o);
        o.AddComponent(new LookBookDirector { Folder = folder, Output = output });
        return null;
    }
}
