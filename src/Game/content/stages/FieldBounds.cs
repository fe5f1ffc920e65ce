using System.Numerics;
using Engine;

namespace App.Content.Stages;

/// <summary>The walkable rectangle of a stage frame (inside the pen's walls), in the frame's space.</summary>
public sealed class FieldBounds : Component
{
    public float HalfWidth { get; set; } = 4.3f;
    public float ZMin { get; set; } = -6.5f;
    public float ZMax { get; set; } = 10.5f;

    protected override void OnEnable() => ActiveFieldBounds.Of(SceneObject.Engine).Add(this);

    protected override void OnDisable() => ActiveFieldBounds.Of(SceneObject.Engine).Remove(this);

    /// <summary>The nearest point to world position p that lies inside the walkable area (height unchanged).</summary>
    public Vector3 Clamp(Vector3 p)
    {
        var local = Transform.InverseTransformPoint(p);
        local.X = Math.Clamp(local.X, -HalfWidth, HalfWidth);
        local.Z = Math.Clamp(local.Z, ZMin, ZMax);
        return Transform.TransformPoint(local) with { Y = p.Y };
    }
}
