/*
 * Checks that the physics world's set of ignored collider pairs neither grows with use nor loses
 * pairs that still matter. One test builds and destroys ragdolls, whose parts ignore each other,
 * and compares the count with a baseline; the other follows two pairs that share a collider
 * through three ways of ending. Both step the host after a change and before they read the count.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Engine.PhysicsTests;

public class IgnoredPairTests
{
    /// <summary>
    /// The skeleton hangs under a holder object placed at feetAt, and the stress test below
    /// destroys a ragdoll through that parent.
    /// </summary>
    private static Ragdoll Humanoid(Vector3 feetAt)
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = feetAt;
        // As the game builds its characters: parts that do not collide with each other.
        return RagdollBuilder.Build(HumanoidSkeleton.Create(holder.Transform), new RagdollSettings { SelfCollision = false });
    }

    [Fact]
    public void Ragdolls_built_and_destroyed_over_and_over_leave_the_ignored_pair_set_as_it_was()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var world = PhysicsWorld.Current;
        // One that lives through it all: its pairs must stay, the others' must go.
        Humanoid(new Vector3(5, 0, 0));
        host.Step();
        // Taken with only the surviving ragdoll in the world, so it is the count to return to.
        var standing = world.IgnoredPairCount;
        Assert.True(standing > 0, "a ragdoll's parts ignore each other");

        for (var round = 0; round < 200; round++)
        {
            var r = Humanoid(new Vector3(0, 0, 0));
            host.Step();
            // Even rounds hand the ragdoll to physics before it is destroyed and odd rounds do
            // not, so the cleanup is tested in both states.
            if (round % 2 == 0) r.SetPhysicsDriven(true);
            host.Step();
            SceneObject.Destroy(r.SceneObject.Transform.Parent!.Owner);
            host.Step();
        }

        Assert.Equal(standing, world.IgnoredPairCount);
    }

    public enum Ending { PartnerDestroyed, ColliderDestroyed, Restored }

    [Theory]
    [InlineData(Ending.PartnerDestroyed)]
    [InlineData(Ending.ColliderDestroyed)]
    [InlineData(Ending.Restored)]
    public void An_ignored_pair_lasts_until_either_side_is_destroyed_or_it_is_restored(Ending ending)
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Current;
        var a = PhysicsScene.Ball(new Vector3(0, 0, 0), name: "A");
        var b = PhysicsScene.Ball(new Vector3(3, 0, 0), name: "B");
        var c = PhysicsScene.Ball(new Vector3(6, 0, 0), name: "C");
        var ca = a.GetComponent<Collider>()!;
        var cb = b.GetComponent<Collider>()!;
        var cc = c.GetComponent<Collider>()!;
        Physics.IgnoreCollision(ca, cb);
        // Ignoring the same pair again must not count twice: A-B and B-C make 2, not 3.
        Physics.IgnoreCollision(ca, cb);
        Physics.IgnoreCollision(cb, cc);
        host.Step();
        Assert.Equal(2, world.IgnoredPairCount);

        switch (ending)
        {
            case Ending.PartnerDestroyed: SceneObject.Destroy(a.SceneObject); break;
            case Ending.ColliderDestroyed: SceneObject.Destroy(cb); break;
            // The colliders are given in the opposite order from the call that ignored them, so
            // the pair must be found either way round.
            case Ending.Restored: Physics.IgnoreCollision(cb, ca, ignore: false); break;
        }
        host.Step();

        // B's collider is in both pairs, so destroying it leaves 0. Destroying A or restoring A-B
        // ends that pair alone and leaves 1.
        Assert.Equal(ending == Ending.ColliderDestroyed ? 0 : 1, world.IgnoredPairCount);
        if (ending != Ending.ColliderDestroyed)
        {
            // The pair that is left still keeps B and C apart; the one that went no longer hides A from B.
            Assert.False(world.PairAllowed(cb, cc));
            // Asked only after a restore, because in the other case that gets here A's object has
            // been destroyed.
            if (ending == Ending.Restored) Assert.True(world.PairAllowed(ca, cb));
        }
    }
}
