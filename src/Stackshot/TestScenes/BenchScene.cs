/*
 * Registers a fixed, heavy scene that works the mesh, per-frame update and UI paths together.
 * Register only hands the engine a builder; Build does the work when the scene is opened, taking
 * camera, light, fog and field from SceneKit, then adding the meshes and the TestUi pieces in
 * counted loops. The Spinner on each mesh keeps it moving from then on.
 */
using System.Numerics;
using Engine;

namespace Stackshot.TestScenes;

/// <summary>
/// The frame-cost scene: 300 lit meshes (three shapes in four colours, all turning), 60 UI images and 20 UI
/// texts over a fogged field, seen from the collecting camera.
/// </summary>
public static class BenchScene
{
    public const string Name = "bench";
    public const int MeshCount = 300;
    public const int ImageCount = 60;
    public const int TextCount = 20;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        SceneKit.Camera(new Vector3(0, 10.6f, -5.6f), new Vector3(0, 0, 6f), 58f);
        SceneKit.Light(new Vector3(0.45f, -0.8f, 0.4f));
        SceneKit.Fog(engine, SceneKit.SkyTop, 8f, 40f);
        SceneKit.Field(9.6f, -8f, 60f);
        Mesh[] shapes = [Primitives.Cube, Primitives.Sphere, Primitives.Cylinder];
        Color[] colors = [Color.FromHex("#FFC52B"), Color.FromHex("#FF5A3D"), Color.FromHex("#2F86FF"), Color.FromHex("#BC3BFF")];
        for (var i = 0; i < MeshCount; i++)
        {
            // Fills 20 rows of 15: x runs from -4.2 to 4.2, inside the 9.6-wide field, and z from
            // -1 to 29.4.
            var (row, col) = Math.DivRem(i, 15);
            var position = new Vector3(-4.2f + col * 0.6f, 0.3f, -1f + row * 1.6f);
            // The shape changes with each piece and the colour with each third one, so the 12
            // combinations repeat from i = 12.
            var r = SceneKit.Mesh("Piece", shapes[i % shapes.Length], position, new Vector3(0.45f), colors[(i / 3) % colors.Length]);
            r.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 30 + i % 7 * 10;
        }
        var canvas = TestUi.Canvas();
        for (var i = 0; i < ImageCount; i++)
        {
            var (row, col) = Math.DivRem(i, 10);
            TestUi.Panel(canvas, "Icon", new Vector2(-315 + col * 70, 300 + row * 70), new Vector2(60, 60), colors[i % colors.Length].WithAlpha(0.8f), 12);
        }
        // Ten rows of two, centred 760 to 1210 below the top edge; the last icon row is centred at
        // 650.
        for (var i = 0; i < TextCount; i++)
            TestUi.Label(canvas, "Label", $"Label {i + 1}: 1.2K", new Vector2(i % 2 == 0 ? -180 : 180, 760 + i / 2 * 50), 34);
    }
}
