/*
 * Creates scene objects with their components already configured, so that the test scenes share
 * one look and differ only in the numbers they pass. Camera, Light and Field add to the scene,
 * while Fog changes the engine's render environment. Field lays its stripes and walls through
 * Mesh, which hands back the renderer so a caller can swap the material or attach more components.
 */
using System.Numerics;
using Engine;

namespace Stackshot.TestScenes;

/// <summary>Small builders shared by the engine test scenes: camera, light, fog, the striped floor and meshes.</summary>
internal static class SceneKit
{
    public static readonly Color SkyTop = Color.FromHex("#F3F9FF");
    public static readonly Color SkyBottom = Color.FromHex("#A9DDFB");
    public static readonly Color Grass = Color.FromHex("#72D94E");
    public static readonly Color GrassDark = Color.FromHex("#5DC43F");
    public static readonly Color Wall = Color.FromHex("#FFF4DA");

    public static Camera Camera(Vector3 position, Vector3 lookAt, float fov)
    {
        // Engine.Camera is spelled out because plain Camera in an expression here means this
        // method; as a type argument below it still means the component.
        var o = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        o.Transform.Position = position;
        // Needs the position set first, as the rotation is worked out from where the camera
        // stands.
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.NearClip = 0.3f;
        c.FarClip = 200f;
        c.Background = CameraBackground.Gradient;
        c.BackgroundColor = SkyTop;
        c.BackgroundBottomColor = SkyBottom;
        return c;
    }

    public static void Light(Vector3 direction)
    {
        var o = new SceneObject("Key Light");
        o.Transform.Forward = direction;
        o.AddComponent<Light>();
    }

    public static void Fog(GameEngine engine, Color color, float start, float end)
    {
        var env = RenderEnvironment.Of(engine);
        env.Fog = true;
        env.FogColor = color;
        env.FogStartDistance = start;
        env.FogEndDistance = end;
    }

    /// <summary>A field of mowed stripes in 2-unit bands from z0 to z1, with low walls on both sides.</summary>
    public static void Field(float width, float z0, float z1)
    {
        var stripe = new[] { new Material(Grass) { Queue = RenderQueue.Ground }, new Material(GrassDark) { Queue = RenderQueue.Ground } };
        var i = 0;
        // Each band is centred at z + 1, half its depth. From -8 to 60 that gives 34 bands; a span
        // that is not a multiple of 2 makes the last band reach past z1.
        for (var z = z0; z < z1; z += 2, i++)
        {
            var r = Mesh("Stripe", Primitives.Plane, new Vector3(0, 0, z + 1), new Vector3(width, 1, 2), Color.White);
            r.Material = stripe[i % 2];
        }
        var wall = new Material(Wall);
        foreach (var side in new[] { -1f, 1f })
        {
            // The offset of 0.21 is half the wall's thickness, so its inner face meets the field's
            // edge: for width 9.6 the wall covers 4.8 to 5.22 on either side.
            var r = Mesh("Wall", Primitives.Cube, new Vector3(side * (width / 2 + 0.21f), 0.21f, (z0 + z1) / 2), new Vector3(0.42f, 0.42f, z1 - z0), Color.White);
            r.Material = wall;
        }
    }

    public static MeshRenderer Mesh(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, float shadow = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        // The shadow is a child object, so it moves with the mesh; the default diameter of 0
        // creates none.
        if (shadow > 0)
        {
            var s = new SceneObject(name + " Shadow", o.Transform).AddComponent<BlobShadow>();
            s.Diameter = shadow;
        }
        return r;
    }
}
