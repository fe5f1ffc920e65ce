using Engine;

namespace Stackshot.TestScenes;

/// <summary>The engine test scenes that --scene can open.</summary>
public static class TestSceneCatalog
{
    public static IReadOnlyList<string> Names { get; } = [RenderTestScene.Name, BenchScene.Name];

    public static void RegisterAll(GameEngine engine)
    {
        RenderTestScene.Register(engine);
        BenchScene.Register(engine);
    }
}
