/*
 * Builds a still, repeatable picture whose positions and colours are also published as static
 * members, so that a test can compare the screen with the very values the scene was built from.
 * Register stores the builder under Name, and Build runs when the scene is opened. SceneKit
 * supplies the camera, surroundings and solid meshes, TestUi the gauge and title, while the ring,
 * line, world text and fountain are set up here.
 */
using System.Numerics;
using Engine;

namespace Stackshot.TestScenes;

/// <summary>
/// The window's test picture: a striped field under a sky gradient, a row of coloured cubes receding into the
/// fog, a sphere and a capsule with blob shadows, a see-through ring, a line, a world text, a particle fountain
/// and a UI gauge.
/// The window tests open it headless too, to know where each thing should appear on the screen.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "rendertest";
    public const string GaugeName = "Gauge";

    /// <summary>
    /// Matches the top colour of the camera's sky gradient, so distant things fade towards a colour
    /// that is in the background.
    /// </summary>
    public static readonly Color FogColor = SceneKit.SkyTop;
    public const float FogStart = 6f;
    public const float FogEnd = 45f;
    public static readonly Color GaugeColor = Color.FromHex("#FFD23F");
    public static readonly Color SphereColor = Color.FromHex("#2F86FF");
    public static readonly Color CapsuleColor = Color.FromHex("#BC3BFF");
    public static readonly Vector3 SpherePosition = new(1.6f, 0.9f, 4f);
    public static readonly Vector3 CapsulePosition = new(2.4f, 1f, 10f);

    /// <summary>
    /// Must stay above Cubes: static initialisers run in textual order, and the ToArray there reads
    /// this array at once, so below it the array would still be null.
    /// </summary>
    private static readonly Color[] Palette = [Color.FromHex("#FF3B3B"), Color.FromHex("#FF8A1F"), Color.FromHex("#FFC52B"), Color.FromHex("#2FD3C0")];

    /// <summary>Centres and colours of the cubes, nearest first.</summary>
    public static IReadOnlyList<(Vector3 Position, Color Color)> Cubes { get; } =
        Enumerable.Range(0, 9).Select(i => (new Vector3(-2.2f, 0.6f, 2f + i * 3.5f), Palette[i % Palette.Length])).ToArray();

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        SceneKit.Camera(new Vector3(0, 5.5f, -6f), new Vector3(0, 0.5f, 8f), 58f);
        SceneKit.Light(new Vector3(0.45f, -0.8f, 0.4f));
        SceneKit.Fog(engine, FogColor, FogStart, FogEnd);
        SceneKit.Field(9.6f, -8f, 80f);
        // Centres are 3.5 apart from z = 2 to z = 30, and a centre height of 0.6, half the 1.2
        // scale, rests each cube on the field. The ninth cube takes the first palette colour
        // again.
        foreach (var (position, color) in Cubes) SceneKit.Mesh("Cube", Primitives.Cube, position, new Vector3(1.2f), color, shadow: 1.6f);
        SceneKit.Mesh("Sphere", Primitives.SmoothSphere, SpherePosition, new Vector3(1.8f), SphereColor, shadow: 1.9f);
        SceneKit.Mesh("Capsule", Primitives.Capsule, CapsulePosition, Vector3.One, CapsuleColor, shadow: 1.2f);

        var ring = SceneKit.Mesh("Pickup Ring", Primitives.Disc, new Vector3(0.2f, 0.04f, 8.5f), new Vector3(2.2f, 1, 2.2f), Color.White);
        // Replaces what Mesh set up, since the see-through, unlit look comes from the material.
        // The disc lies at y = 0.04, just above the field at y = 0, so the two surfaces do not
        // coincide.
        ring.Material = new Material(Color.White.WithAlpha(0.45f)) { Transparent = true, Unlit = true };

        var line = new SceneObject("Route").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-0.6f, 0.03f, 0.5f), new Vector3(0.4f, 0.03f, 4f), new Vector3(-0.4f, 0.03f, 8f), new Vector3(0.3f, 0.03f, 12f)]);
        line.Width = 0.15f;
        line.Color = Color.FromHex("#FFF6C0");

        var label = new SceneObject("Label");
        // Placed relative to the sphere, at y = 2.5, so the text follows if SpherePosition is
        // changed.
        label.Transform.Position = SpherePosition + new Vector3(0, 1.6f, 0);
        var text = label.AddComponent<WorldText>();
        text.Text = "+1";
        text.Size = 0.8f;
        text.Color = Color.FromHex("#FFE04A");
        text.OutlineColor = Color.FromHex("#8A4A00");

        Fountain(new Vector3(0.3f, 0.2f, 14f));

        var canvas = TestUi.Canvas();
        TestUi.Panel(canvas, "Track", new Vector2(0, 150), new Vector2(390, 30), Color.FromHex("#1D2747", 0.43f), 15);
        // The track spans x from -195 to 195 and this fill from -190 to 70, leaving a margin of 5
        // at the left and 4 above and below. Each corner radius is half its panel's height, which
        // makes the ends round.
        TestUi.Panel(canvas, GaugeName, new Vector2(-60, 150), new Vector2(260, 22), GaugeColor, 11);
        TestUi.Label(canvas, "Title", "LEVEL 3", new Vector2(0, 80), 64);
    }

    /// <summary>
    /// Emits 40 particles a second that live about one second, so some 40 are in the air once it
    /// has settled.
    /// </summary>
    private static void Fountain(Vector3 at)
    {
        var o = new SceneObject("Fountain");
        o.Transform.Position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 2f;
        ps.EmissionRate = 40;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20;
        ps.StartSpeed = new FloatRange(3f, 4.5f);
        ps.StartLifetime = new FloatRange(0.8f, 1.2f);
        ps.StartSize = new FloatRange(0.2f, 0.35f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF3A0"), Color.FromHex("#FFC52B"));
        ps.ColorOverLifetime = ColorGradient.FadeOut();
        ps.GravityModifier = 0.8f;
        // A fixed seed keeps the random speeds, lifetimes and sizes from differing between runs.
        ps.Seed = 3;
    }
}
