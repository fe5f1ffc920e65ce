using System.Numerics;
using Engine;
using Engine.UI;
using Stackshot.TestScenes;

namespace Window.Tests.Support;

/// <summary>
/// Where the render test scene's things should appear, worked out by opening the same scene headless at the
/// window's viewport size and asking the engine's own camera and UI layout. Positions are picture pixels
/// (origin top-left) inside a viewport that starts at offsetX.
/// </summary>
public sealed class RenderTestLayout
{
    private RenderTestLayout()
    {
    }

    public required (Vector2 Pixel, float Distance, Color Color, float FogLeft)[] Cubes { get; init; }

    public required Vector2 Sphere { get; init; }

    public required Vector2 Gauge { get; init; }

    public static RenderTestLayout For(int viewportWidth, int viewportHeight, int offsetX = 0)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, ScreenWidth = viewportWidth, ScreenHeight = viewportHeight });
        RenderTestScene.Register(host.Engine);
        host.Engine.Scenes.Open(RenderTestScene.Name);
        host.Step();
        var camera = Camera.MainOf(host.Engine) ?? throw new InvalidOperationException("the scene has no camera");
        var env = RenderEnvironment.Of(host.Engine);
        Vector2 ToPicture(Vector2 screen) => new(offsetX + screen.X, viewportHeight - screen.Y);
        Vector2 Project(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return ToPicture(new Vector2(s.X, s.Y));
        }
        var gauge = host.Engine.Scenes.FindAll<Image>().Single(i => i.Name == RenderTestScene.GaugeName);
        return new RenderTestLayout
        {
            Cubes = RenderTestScene.Cubes.Select(c =>
            {
                var d = Vector3.Distance(c.Position, camera.Transform.Position);
                return (Project(c.Position), d, c.Color, env.FogFactor(d));
            }).ToArray(),
            Sphere = Project(RenderTestScene.SpherePosition),
            Gauge = ToPicture(gauge.RectTransform.ScreenRect.Center),
        };
    }
}
