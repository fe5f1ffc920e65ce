using Engine;

namespace LumeLib.Service;

/// <summary>Two facts about the running build.</summary>
public static class BuildStatusService
{
    /// <summary>Development builds are the movie builds used for capturing promotional footage.</summary>
    public static bool IsForMovieBuild() => GameEngine.Current?.IsDevelopment ?? false;

    /// <summary>Exactly one scene is loaded: a stage scene started on its own, without the main scene.</summary>
    public static bool IsSingleScene() => GameEngine.Current?.Scenes.SceneCount == 1;
}
