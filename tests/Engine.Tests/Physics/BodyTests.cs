/*
 * Tests Rigidbody behaviour by running real physics steps in a headless host: forces, drag,
 * kinematic bodies, frozen rotation and colliders away from the body's origin. Scenes are built
 * from PhysicsScene helpers or bare SceneObjects, and gravity is set to zero where only the
 * applied force should count. Expected values are ranges or rounded where the solver's steps make
 * exact ones unfit, and exact where a body must not move or turn.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

public class BodyTests
{
    /// <summary>
    /// Impulse is divided by the mass, 2 / 2 = 1, while VelocityChange ignores it and gives the
    /// full 2. A mass other than 1 is what tells the two kinds apart.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Force_modes_change_velocity_by_mass_and_step_as_they_should(ForceMode mode, float amount, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Mass = 2f;
        ball.AngularDrag = 0;
        host.Step();

        ball.AddForce(new Vector3(amount, 0, 0), mode);
        host.Step(2);

        // Continuous modes act for one 0.02 s step: 100 N on 2 kg gives 1 m/s, 100 m/s² gives 2 m/s.
        Assert.Equal(expectedSpeed, ball.Velocity.X, 2);
    }

    [Fact]
    public void Drag_slows_a_body_and_force_at_a_point_off_centre_spins_it()
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Drag = 2f;
        ball.Velocity = new Vector3(4, 0, 0);
        // The push along z acts 0.5 out on x, which turns the body about y. The check takes the
        // absolute value, so the direction of spin is left open.
        ball.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);

        host.RunSeconds(1);

        // Drag of 2 for one second leaves about 4 × e^-2 ≈ 0.54 of the speed.
        Assert.InRange(ball.Velocity.X, 0.3f, 1f);
        Assert.True(MathF.Abs(ball.AngularVelocity.Y) > 0.5f, $"spin {ball.AngularVelocity}");
    }

    [Fact]
    public void Kinematic_body_holds_still_under_gravity_and_falls_once_made_dynamic()
    {
        using var host = new HeadlessHost();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0), kinematic: true);
        // A kinematic body must ignore the impulse and also not store it: after the switch to
        // dynamic it would shoot upward instead of falling.
        ball.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        host.RunSeconds(0.5f);
        Assert.Equal(5f, ball.Transform.Position.Y);

        ball.IsKinematic = false;
        host.RunSeconds(0.5f);

        // Half a second of fall from rest is 0.5 × 9.8 × 0.25 ≈ 1.2, so about 3.8 is expected.
        Assert.InRange(ball.Transform.Position.Y, 3.5f, 4.2f);
        ball.IsKinematic = true;
        // The ball is falling when it is made kinematic again, so an unchanged height shows that
        // its speed no longer carries it.
        var held = ball.Transform.Position.Y;
        host.RunSeconds(0.5f);
        Assert.Equal(held, ball.Transform.Position.Y);
    }

    [Fact]
    public void Kinematic_body_swept_by_move_position_pushes_a_dynamic_one_aside()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var box = PhysicsScene.Ball(new Vector3(0, 0.5f, 0), name: "Crate");
        var pusher = PhysicsScene.Ball(new Vector3(-3, 0.5f, 0), name: "Pusher", kinematic: true);
        // Lets the crate settle on the floor before the pusher starts.
        host.Step(10);

        // Moves belong in the physics step: 2.5 m/s for 1.2 s.
        pusher.SceneObject.AddComponent(new Mover(pusher, new Vector3(2.5f, 0, 0)));
        host.RunSeconds(1.2f);

        // The pusher covers 2.5 × 1.2 = 3 and so ends where the crate stood. With radii of 0.5 the
        // two centres must be about 1 apart, and 0.9 leaves some slack for the solver.
        Assert.Equal(0f, pusher.Transform.Position.X, 1);
        Assert.True(box.Transform.Position.X > 0.9f, $"crate at {box.Transform.Position}");
    }

    [Fact]
    public void Freezing_rotation_keeps_a_body_upright_when_hit_off_centre()
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Constraints = RigidbodyConstraints.FreezeRotation;

        ball.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        host.RunSeconds(0.5f);

        // Exact equality, because a frozen body must not turn even slightly. The next check makes
        // sure that the hit still moves it along.
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        Assert.True(ball.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void Child_colliders_make_one_compound_body_whose_centre_of_mass_follows_them()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Dumbbell");
        var rb = root.AddComponent<Rigidbody>();
        var weight = new SceneObject("Weight", root.Transform);
        weight.Transform.LocalPosition = new Vector3(2, 0, 0);
        weight.AddComponent<SphereCollider>();
        root.AddComponent<SphereCollider>().Radius = 0.1f;

        Assert.Same(rb, weight.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // By volume the spheres of radius 0.5 and 0.1 weigh 125 to 1, which puts the centre at 2 ×
        // 125 / 126 ≈ 1.98. No step has run, so the value has to be current as soon as the
        // colliders are attached.
        Assert.InRange(rb.CenterOfMass.X, 1.9f, 2f);
        // A centre set by hand replaces the one worked out from the colliders. The root stands at
        // the origin, so the world value is zero as well.
        rb.CenterOfMass = Vector3.Zero;
        Assert.Equal(Vector3.Zero, rb.WorldCenterOfMass);
    }

    /// <summary>
    /// The first row is the plain case with no offset. The others move the collider sideways, and
    /// in the last also upward, so mixing up origin and centre of mass would leave the ball above
    /// or below the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f)]
    public void A_body_whose_collider_sits_off_its_origin_lands_with_the_collider_on_the_floor(float cx, float cy, float cz)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var o = new SceneObject("Offset");
        o.Transform.Position = new Vector3(0, 3, 0);
        var ball = o.AddComponent<SphereCollider>();
        ball.Center = new Vector3(cx, cy, cz);
        var rb = o.AddComponent<Rigidbody>();
        // Turning is damped so that the ball comes to rest within the three seconds.
        rb.AngularDrag = 5;

        host.RunSeconds(3);

        // The point of the sphere nearest to a spot far below its centre is its lowest point,
        // however the body has turned.
        var lowest = ball.ClosestPoint(ball.Transform.TransformPoint(ball.Center) - new Vector3(0, 100, 0));
        Assert.InRange(lowest.Y, -0.03f, 0.03f);
        Assert.Equal(rb.WorldCenterOfMass, ball.Transform.TransformPoint(ball.Center), new ToleranceComparer(1e-3f));
    }

    private sealed class Mover(Rigidbody body, Vector3 velocity) : Component
    {
        /// <summary>
        /// Each target starts from where the body is now, so the steps add up to the given speed.
        /// This needs Time.DeltaTime to be the length of the physics step here.
        /// </summary>
        protected internal override void FixedUpdate() => body.MovePosition(body.Position + velocity * Time.DeltaTime);
    }
}
