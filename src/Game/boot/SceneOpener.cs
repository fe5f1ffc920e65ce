using Engine;

namespace App.Boot;

/// <summary>
/// Opens the next scene of the boot at the end of the current frame, never from inside the call chain of the
/// scene being replaced: opening destroys the caller's scene, and an offline boot runs its whole chain
/// synchronously inside the first frame of the root scene. The end of the frame is outside every such chain,
/// and the new scene is drawn in the same frame instead of one frame later.
/// </summary>
internal static class SceneOpener
{
    /// <summary>Opens name once this frame's work is done; an unknown name logs an error and opens nothing.</summary>
    public static void OpenAtEndOfFrame(string name)
    {
        var engine = GameEngine.Current;
        if (engine is null) return;
        if (!engine.Scenes.Exists(name))
        {
            engine.Log.Error($"Boot: no scene named '{name}'; the boot stops here.");
            return;
        }
        IDisposable? hook = null;
        hook = engine.Loop.AddHook(FramePhase.EndOfFrame, () =>
        {
            hook?.Dispose();
            engine.Scenes.Open(name);
        }, order: int.MaxValue);
    }
}
