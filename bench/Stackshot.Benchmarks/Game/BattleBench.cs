using App.Content.Preview;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>The battle frame-cost scene opened in a headless host and run past its warm-up.</summary>
internal static class BattleBench
{
    /// <summary>
    /// Frames run before measuring: past the first volleys, the first ragdoll drops and a whole round of the
    /// enemy's hit points, so pools and caches have their working size.
    /// </summary>
    public const int WarmUpFrames = 1200;

    public static HeadlessHost Open(EngineOptions? options = null, string scene = BattleBenchScene.Name, float delta = HeadlessHost.FrameTime)
    {
        var host = new HeadlessHost(options);
        Time.TargetFrameRate = 60;
        PreviewScenes.Register(host.Engine);
        host.Engine.Scenes.Open(scene);
        for (var i = 0; i < WarmUpFrames; i++) host.Engine.RunFrame(delta);
        return host;
    }
}
