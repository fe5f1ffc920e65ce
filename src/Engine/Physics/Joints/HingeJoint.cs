/*
 * Supplies the hinge form of Joint: the base calls Build with both bodies and keeps the
 * constraints it returns. The settings here are read only in Build, so a change takes effect at
 * the next rebuild.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine;

/// <summary>A hinge about <see cref="Axis"/> (local), for knees and elbows; limits in degrees from the rest pose.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public bool UseLimits { get; set; }

    public float MinLimit { get; set; } = -90f;

    public float MaxLimit { get; set; } = 90f;

    protected override void Build(World world, JBody connected, JBody own, Vector3 worldAnchor, List<Constraint> into)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJ();
        // Ordering the pair lets swapped limits such as 90 and -90 still give -90 to 90.
        var limit = UseLimits ? AngularLimit.FromDegree(MathF.Min(MinLimit, MaxLimit), MathF.Max(MinLimit, MaxLimit)) : AngularLimit.Full;
        var hinge = new JHinge(world, connected, own, worldAnchor.ToJ(), axis, limit);
        foreach (var c in hinge.Constraints) into.Add(c);
    }
}
