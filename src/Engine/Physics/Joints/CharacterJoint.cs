using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A ball joint for shoulders, hips, spine and neck: the bone may swing away from its rest direction
/// <see cref="Axis"/> by up to the larger of the two swing limits (a round cone), and twist about it between
/// <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/>. Angles in degrees.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>Twist axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 70f;

    public float Swing1Limit { get; set; } = 40f;

    public float Swing2Limit { get; set; } = 40f;

    protected override void Build(World world, JBody connected, JBody own, Vector3 worldAnchor, List<Constraint> into)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJ();
        var ball = world.CreateConstraint<BallSocket>(connected, own);
        ball.Initialize(worldAnchor.ToJ());
        into.Add(ball);
        var swing = Math.Clamp(MathF.Max(Swing1Limit, Swing2Limit), 1f, 179f);
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(axis, AngularLimit.FromDegree(0, swing));
        into.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
        into.Add(twist);
    }
}
