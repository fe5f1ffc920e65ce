using App.Content.Haptics;
using App.Content.Stages;
using App.Content.Templates;
using App.Game.Const;
using Engine;

namespace App.Content;

/// <summary>
/// Puts the game's content where the engine looks for it: the named layers, the stage frame templates
/// ("Stage/Stage1"…), and the stage scene recipe. Safe to call once per engine.
/// </summary>
public static class GameContent
{
    public const string StageFramePath = "Stage/Stage";

    public static void Install(GameEngine engine)
    {
        NameLayers();
        PlatformHaptics.Install(engine);
        // Hundreds of bullets fly close together in a battle; pairing their triggers with one another would
        // cost most of the physics step and nothing listens for it.
        var bullets = LayerIndex(InspectorData.Layer.kLayer.Bullet);
        PhysicsWorld.Of(engine).Layers.Ignore(bullets, bullets);
        foreach (var n in StageFrameFile.AvailableNumbers())
        {
            var frameNo = n;
            Resources.RegisterTemplate(StageFramePath + frameNo, parent => StageFrameBuilder.Build(parent, frameNo, StageFrameFile.Read(frameNo)));
        }
        Scenes.InGameScene.Register(engine);
    }

    private static void NameLayers()
    {
        foreach (var layer in Enum.GetValues<InspectorData.Layer.kLayer>())
            if (layer != InspectorData.Layer.kLayer.Default)
                Layers.SetName(LayerIndex(layer), layer.ToString());
    }

    /// <summary>The game's layers sit after the engine's built-in ones (0 Default, 2 Ignore Raycast, 5 UI).</summary>
    public static int LayerIndex(InspectorData.Layer.kLayer layer) => layer == InspectorData.Layer.kLayer.Default ? 0 : 7 + (int)layer;
}
