using Engine;

namespace App.Boot;

/// <summary>
/// Opens the next scene of the boot on the next frame, never from inside the call chain of the scene being
/// replaced: opening destroys the caller's scene, and an offline boot runs its whole chain synchronously
/// inside the first frame of the root scene.
/// </summary>
internal static class SceneOpener
{
    /// <summary>Opens name on the next frame; an unknown name logs an error and opens nothing.</summary>
    public static void OpenNextFrame(string name) => _ = OpenAsync(GameEngine.Current, name);

    private static async Task OpenAsync(GameEngine? engine, string name)
    {
        if (engine is null) return;
        if (!engine.Scenes.Exists(name))
        {
            engine.Log.Error($"Boot: no scene named '{name}'; the boot stops here.");
            return;
        }
        await Wait.NextFrame();
        engine.Scenes.Open(name);
    }
}
