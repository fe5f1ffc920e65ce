using Engine;

namespace App.ForCreative;

/// <summary>Finds the stage flow among the loaded scene objects, as the capture controls need it.</summary>
public static class SceneStageFlow
{
    /// <summary>The loaded stage flow, or null when none is loaded (a single-stage run).</summary>
    public static ICaptureStageFlow? Find(GameEngine engine) => engine.Scenes.FindFirst<ICaptureStageFlow>();
}
