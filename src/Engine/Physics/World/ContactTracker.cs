using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Collects Jitter2's begin and end of contact between shapes during a step (raised on both bodies, so
/// counted once) with the velocities of that moment, and after the step hands them out with the first
/// contact point. Pairs of colliders on one character are reported like any other: filtering is the
/// receiver's business. Steady state allocates nothing here.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    private readonly HashSet<(ArbiterKey, bool)> _seen = new();
    private readonly List<Pending> _pending = new();

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        _onBegin = a => Record(a, true);
        _onEnd = a => Record(a, false);
    }

    public void Watch(JBody body)
    {
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
    }

    public void Forget(JBody body)
    {
        body.BeginCollide -= _onBegin;
        body.EndCollide -= _onEnd;
    }

    public void BeginStep()
    {
        _seen.Clear();
        _pending.Clear();
    }

    private void Record(Arbiter arbiter, bool begin)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_seen.Add((key, begin))) return;
        var a = _world.ColliderOfShape(key.Key1);
        var b = _world.ColliderOfShape(key.Key2);
        if (a?.Binding is not { } ba || b?.Binding is not { } bb) return;
        _pending.Add(new Pending(key, a, b, ba.Body.Velocity.ToN(), bb.Body.Velocity.ToN(), begin));
    }

    public void Dispatch()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.A.IsInWorld || !p.B.IsInWorld) continue;
            var point = Vector3.Zero;
            var normal = Vector3.Zero;
            if (p.Begin) FindContact(p, out point, out normal);
            var rel = p.Begin ? p.VelocityA - p.VelocityB : Vector3.Zero;
            var forA = new Collision(p.B, p.A, point, normal, rel);
            var forB = new Collision(p.A, p.B, point, -normal, -rel);
            if (p.Begin) PhysicsNotices.CollisionEnter(p.A, forA);
            else PhysicsNotices.CollisionExit(p.A, forA);
            if (!p.A.IsInWorld || !p.B.IsInWorld) continue;
            if (p.Begin) PhysicsNotices.CollisionEnter(p.B, forB);
            else PhysicsNotices.CollisionExit(p.B, forB);
        }
        _pending.Clear();
    }

    /// <summary>The first live contact point of the pair, with its normal turned to point from B towards A.</summary>
    private void FindContact(in Pending p, out Vector3 point, out Vector3 normal)
    {
        var bodyA = p.A.Binding!.Body;
        var bodyB = p.B.Binding!.Body;
        point = (bodyA.Position.ToN() + bodyB.Position.ToN()) * 0.5f;
        normal = Vector3.Zero;
        if (!_world.Jitter.GetArbiter(p.Key.Key1, p.Key.Key2, out var arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        ContactData.Contact c;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) c = data.Contact0;
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) c = data.Contact1;
        else if ((data.UsageMask & ContactData.MaskContact2) != 0) c = data.Contact2;
        else if ((data.UsageMask & ContactData.MaskContact3) != 0) c = data.Contact3;
        else return;
        point = arbiter.Body1.Position.ToN() + c.RelativePosition1.ToN();
        normal = c.Normal.ToN();
        if (Vector3.Dot(normal, bodyA.Position.ToN() - point) < 0) normal = -normal;
    }

    private readonly record struct Pending(ArbiterKey Key, Collider A, Collider B, Vector3 VelocityA, Vector3 VelocityB, bool Begin);
}
