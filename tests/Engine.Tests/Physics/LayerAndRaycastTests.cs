/*
 * Checks which collider pairs and rays meet, given layers, masks, reach, trigger flags and
 * transforms. The layer tests put two objects on separate layers, set the table through Physics
 * and then step the host to see whether contacts or trigger notices arrive. The raycast tests
 * place shapes at known distances along a line and compare the hit with the distance worked out by
 * hand, mostly without stepping first, so a query has to see freshly built colliders.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

public class LayerAndRaycastTests
{
    /// <summary>
    /// Layers are bit positions: as a raycast mask this one is 1 &lt;&lt; 8, or 256.
    /// </summary>
    private const int Props = 8;
    private const int Ghosts = 9;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layer_table_decides_whether_a_ball_lands_on_the_floor(bool ignore)
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        floor.SceneObject.Layer = Props;
        var ball = PhysicsScene.Ball(new Vector3(0, 2, 0));
        ball.SceneObject.Layer = Ghosts;
        var probe = ball.SceneObject.AddComponent<ContactProbe>();
        // Set as (Ghosts, Props) here but read back as (Props, Ghosts) below, so the table has to
        // be symmetric.
        Physics.IgnoreLayerCollision(Ghosts, Props, ignore);

        host.RunSeconds(1.5f);

        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(Props, Ghosts));
        Assert.Equal(ignore ? 0 : 1, probe.Entered.Count);
        // One comparison covers both cases: an ignored floor lets the ball drop below -1, while a
        // solid one holds it near 0.5.
        Assert.Equal(ignore, ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void Layer_table_blocks_trigger_notices_too()
    {
        using var host = new HeadlessHost();
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 1f);
        trigger.SceneObject.Layer = Props;
        // The body sits at the trigger's centre, so they overlap from the first step and only the
        // layer table can keep the notice away.
        var body = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.2f, kinematic: true);
        body.SceneObject.Layer = Ghosts;
        var probe = body.SceneObject.AddComponent<ContactProbe>();
        Physics.IgnoreLayerCollision(Props, Ghosts);

        host.Step(3);

        Assert.Equal(0, probe.Total);
    }

    /// <summary>
    /// Near's surface is at 4.5 and Far's at 9. A reach of 2 stops short of both, and the Props
    /// mask matches neither object.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, 100f, "Near")]
    [InlineData(1 << Ghosts, 100f, "Far")]
    [InlineData(Physics.DefaultRaycastLayers, 2f, null)]
    [InlineData(1 << Props, 100f, null)]
    public void Raycast_returns_the_nearest_collider_on_the_mask_within_reach(int mask, float maxDistance, string? expected)
    {
        using var host = new HeadlessHost();
        var near = PhysicsScene.TriggerSphere(new Vector3(0, 0, 5), 0.5f, "Near");
        // Made solid again, this serves as a static sphere, since TriggerSphere adds no Rigidbody.
        near.IsTrigger = false;
        var far = PhysicsScene.Ball(new Vector3(0, 0, 10), 1f, "Far", kinematic: true);
        far.SceneObject.Layer = Ghosts;

        // The direction has length 3 on purpose: the distance must still come back as 4.5, not
        // 1.5, so it is measured in world units.
        var found = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(expected == "Near" ? 4.5f : 9f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    /// <summary>A trigger on a kinematic body is kept out of the physics tree; rays that take triggers still meet it.</summary>
    [Theory]
    [InlineData(true, 5f, "Bullet", 4.5f)]
    [InlineData(false, 5f, "Wall", 9.5f)]
    [InlineData(true, 12f, "Wall", 9.5f)]
    public void Raycast_meets_a_trigger_on_a_kinematic_body_only_when_it_takes_triggers_and_it_is_nearer(bool hitTriggers, float bulletZ, string expected, float distance)
    {
        using var host = new HeadlessHost();
        var bullet = PhysicsScene.Ball(new Vector3(0, 0, bulletZ), 0.5f, "Bullet", kinematic: true);
        bullet.GetComponent<SphereCollider>()!.IsTrigger = true;
        // Turning a sphere leaves its surface where it was, so the distance and the world-space
        // normal must not change with it.
        bullet.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
        // The wall's front is at 9.5. A bullet at 5 is met first, at 4.5; a bullet at 12 starts at
        // 11.5, behind the wall, so the wall wins even when triggers count.
        PhysicsScene.TriggerSphere(new Vector3(0, 0, 10), 0.5f, "Wall").IsTrigger = false;
        host.Step();

        Assert.True(PhysicsWorld.Of(host.Engine).Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.DefaultRaycastLayers, hitTriggers));

        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turned_and_offset_shapes_sit_where_their_transforms_put_them(bool onChildOfBody)
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0, 1, 0);
        holder.Transform.Rotation = MathX.Euler(20, 60, 10);
        var plankObject = holder;
        if (onChildOfBody)
        {
            holder.AddComponent<Rigidbody>().IsKinematic = true;
            plankObject = new SceneObject("Plank", holder.Transform);
            plankObject.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            plankObject.Transform.LocalRotation = MathX.Euler(0, 0, 30);
        }
        // A short capsule lying along its own X axis, well off its object's origin.
        var plank = plankObject.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X. Height includes the rounded ends, so it reaches
        // 0.3 either side of its centre, and a ray starting 5 away travels 4.7.
        plank.Direction = 0;
        plank.Height = 0.6f;
        plank.Radius = 0.1f;
        plank.Center = new Vector3(1.5f, 0, 0);
        var centre = plankObject.Transform.TransformPoint(plank.Center);
        var axis = plankObject.Transform.TransformDirection(Vector3.UnitX);
        // The capsule's centre reflected through the object's origin. A ray there hits only if the
        // offset was applied the wrong way round, so the last assertion expects a miss.
        var mirrored = 2 * plankObject.Transform.Position - centre;

        // Along its axis the ray meets the rounded end, 0.3 from the centre; turned wrongly it would meet a side.
        Assert.True(Physics.Raycast(centre + axis * 5, -axis, out var hit, 10));
        Assert.Equal(4.7f, hit.Distance, 2);
        Assert.True(Physics.Raycast(centre + new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        Assert.False(Physics.Raycast(mirrored + new Vector3(0, 5, 0), -Vector3.UnitY, 10));
    }
}
