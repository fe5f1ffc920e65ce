using System.Numerics;
using Engine;

namespace App.Content.Models;

/// <summary>Small helpers for building low-poly models out of shared primitives.</summary>
public static class ModelKit
{
    private static readonly Dictionary<Color, Material> SharedMaterials = new();
    private static readonly object Gate = new();

    /// <summary>One material per colour, shared so that equal parts are drawn together.</summary>
    public static Material Lit(Color color)
    {
        lock (Gate)
        {
            if (!SharedMaterials.TryGetValue(color, out var m))
            {
                m = new Material(color, color.ToHex()) { Transparent = color.A < 0.999f };
                SharedMaterials[color] = m;
            }
            return m;
        }
    }

    public static Material Lit(string hex) => Lit(Color.FromHex(hex));

    /// <summary>An empty pivot object (a joint) under parent.</summary>
    public static SceneObject Pivot(Transform? parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A visible piece: a primitive mesh scaled and placed under parent.</summary>
    public static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3? eulerDegrees = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        if (eulerDegrees is { } e) o.Transform.LocalRotation = MathX.Euler(e);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    public static SceneObject Piece(Transform parent, string name, Mesh mesh, string hex, Vector3 localPosition, Vector3 scale, Vector3? eulerDegrees = null) =>
        Piece(parent, name, mesh, Lit(hex), localPosition, scale, eulerDegrees);

    /// <summary>A capsule from a to b (local points) of the given radius: limbs, horns, rails.</summary>
    public static SceneObject Limb(Transform parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var d = to - from;
        var length = MathF.Max(d.Length(), 1e-4f);
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = (from + to) * 0.5f;
        o.Transform.LocalRotation = FromUp(d / length);
        // The shared capsule is 2 tall with radius 0.5; squash it to the wanted radius and length.
        o.Transform.LocalScale = new Vector3(radius * 2f, MathF.Max(length + radius * 2f, radius * 2f) / 2f, radius * 2f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Capsule;
        r.Material = material;
        return o;
    }

    /// <summary>The rotation that turns +Y onto dir.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        var dot = Vector3.Dot(up, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>Adds a soft ground shadow under a model; with followsScale it grows and shrinks with the object.</summary>
    public static void Shadow(SceneObject root, float diameter, bool followsScale = false)
    {
        var s = root.AddComponent<BlobShadow>();
        s.Diameter = diameter;
        s.FollowsScale = followsScale;
    }
}
