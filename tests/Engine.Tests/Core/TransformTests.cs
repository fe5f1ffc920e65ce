/*
 * Checks that a child's world matrix, rotation, inverse and position stay right after a change
 * anywhere in its parent chain. The test builds a chain of three objects and a separate one, reads
 * the world values once, applies the named change, then compares the results with those of
 * Compose. Compose uses only local values and walks up the parents itself, so it does not depend
 * on any stored world value.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// World values are kept until something in the chain above moves: after each kind of change, what a child reports
/// (matrix, rotation, inverse, position) must equal what its local values give when composed afresh.
/// </summary>
public class TransformTests
{
    public static TheoryData<string> Changes => new() { "none", "root moves", "middle turns", "middle scales", "child moves", "reparent keeping the world pose", "reparent keeping the local pose", "root turns twice" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_childs_world_values_follow_every_change_above_it(string change)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var child = new SceneObject("Child", middle.Transform);
        var other = new SceneObject("Other");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        // An uneven scale above a rotated child shears the child's world matrix. The expected
        // rotation is therefore built by multiplying the chain's rotations, not read out of the
        // matrix.
        middle.Transform.LocalScale = new Vector3(2, 1, 1);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 1);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.4f, 0f, 0.2f);
        other.Transform.LocalPosition = new Vector3(-3, 0, 0);
        other.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        // Read everything once, so every cache is filled before the change.
        _ = (child.Transform.LocalToWorld, child.Transform.Rotation, child.Transform.WorldToLocal, middle.Transform.WorldToLocal);

        // "none" matches no case, so that run checks the values as first read.
        switch (change)
        {
            case "root moves": root.Transform.Position += new Vector3(0, 0, 5); break;
            case "middle turns": middle.Transform.Rotate(new Vector3(0, 90, 0)); break;
            case "middle scales": middle.Transform.LocalScale = new Vector3(1, 3, 1); break;
            case "child moves": child.Transform.LocalPosition = new Vector3(0, 2, 0); break;
            case "reparent keeping the world pose": child.Transform.SetParent(other.Transform); break;
            case "reparent keeping the local pose": child.Transform.SetParent(other.Transform, false); break;
            case "root turns twice":
                root.Transform.Rotate(new Vector3(10, 0, 0));
                // Reads the rotation alone between the two turns. The second turn then meets a
                // child whose rotation was asked for again while its matrices were not, and it
                // must still refresh all of them.
                _ = child.Transform.Rotation;
                root.Transform.Rotate(new Vector3(0, 0, 25));
                break;
        }

        // Everything below uses the local values as they stand after the change, including those
        // that SetParent may have rewritten.
        var t = child.Transform;
        var (world, rotation) = Compose(t);
        AssertNear(world, t.LocalToWorld);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 1 - 1e-5f, $"rotation {t.Rotation} / {rotation}");
        // Invert returns false for a matrix without an inverse; the scales used in the cases are
        // all non-zero, so one must exist here.
        Assert.True(Matrix4x4.Invert(world, out var inverse));
        AssertNear(inverse, t.WorldToLocal);
        var p = new Vector3(0.3f, -1, 2);
        // Going to world space and back must return the same point, which ties the two matrices to
        // each other.
        Assert.True(Vector3.Distance(p, t.InverseTransformPoint(t.TransformPoint(p))) < 1e-4f);
        Assert.True(Vector3.Distance(world.Translation, t.Position) < 1e-5f);
    }

    /// <summary>The chain's local values composed from scratch: scale, rotation, translation, then the parent's.</summary>
    private static (Matrix4x4 World, Quaternion Rotation) Compose(Transform t)
    {
        // System.Numerics transforms row vectors, so the leftmost factor acts first: scale, then
        // rotation, then translation.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent is null) return (local, t.LocalRotation);
        var (parentWorld, parentRotation) = Compose(t.Parent);
        // The two products run in opposite order: a matrix applies its left factor first, a
        // quaternion product its right one. Both lines of reasoning put the local step before the
        // parent's. Normalizing keeps rounding errors from growing along the chain.
        return (local * parentWorld, Quaternion.Normalize(parentRotation * t.LocalRotation));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Compares cell by cell, so a failure names the row and column that differ.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] {actual[r, c]} / {expected[r, c]}");
    }
}
