/*
 * Builds the whole ragdoll in one pass from the rig's current pose. Build measures the rig, makes
 * hips, spine and head, then walks the limb table, giving each part a collider, a Rigidbody and,
 * except for the hips, a joint to its parent. A parent must have its Rigidbody before a child is
 * joined to it, which fixes the order of the steps. Last, the Ragdoll on the root collects the
 * parts and starts them under animation.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine;

/// <summary>
/// Puts a ragdoll on a humanoid's parts: boxes for hips and spine, a sphere for the head and capsules from
/// each limb part to the next, sized from the rig's proportions; ball joints with swing and twist limits at
/// spine, neck, shoulders and hips, limited hinges at elbows and knees; neighbours never collide, other
/// parts only when the settings allow it. The
/// humanoid is expected to face +Z. The <see cref="Ragdoll"/> lands on the rig's root, animation-driven.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Radius is a share of the measured height and Mass a share of TotalMass. Upper parts stand
    /// before lower ones because Join looks up the parent's Rigidbody, and a null there would tie
    /// the joint to the world.
    /// </summary>
    private static readonly (HumanBone Bone, HumanBone Child, HumanBone Parent, float Radius, float Mass)[] Limbs =
    {
        (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.Spine, 0.035f, 0.05f),
        (HumanBone.LeftLowerArm, HumanBone.LeftHand, HumanBone.LeftUpperArm, 0.03f, 0.035f),
        (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.Spine, 0.035f, 0.05f),
        (HumanBone.RightLowerArm, HumanBone.RightHand, HumanBone.RightUpperArm, 0.03f, 0.035f),
        (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.Hips, 0.05f, 0.12f),
        (HumanBone.LeftLowerLeg, HumanBone.LeftFoot, HumanBone.LeftUpperLeg, 0.04f, 0.08f),
        (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.Hips, 0.05f, 0.12f),
        (HumanBone.RightLowerLeg, HumanBone.RightFoot, HumanBone.RightUpperLeg, 0.04f, 0.08f),
    };

    /// <summary>Builds the ragdoll; hands and feet must exist to size the lower limbs.</summary>
    public static Ragdoll Build(HumanoidRig rig, RagdollSettings? settings = null)
    {
        settings ??= new RagdollSettings();
        var hips = Require(rig, HumanBone.Hips);
        var spine = Require(rig, HumanBone.Spine);
        var head = Require(rig, HumanBone.Head);
        // Head to left foot along world Y, scaled up by 1.12: a head at 1.6 and a foot at 0.1 give
        // 1.68. The floor of 0.1 keeps the sizes below positive.
        var height = MathF.Max(head.Position.Y - Require(rig, HumanBone.LeftFoot).Position.Y, 0.1f) * 1.12f;
        var forward = rig.Root.Forward;
        var legSpan = Vector3.Distance(Require(rig, HumanBone.LeftUpperLeg).Position, Require(rig, HumanBone.RightUpperLeg).Position);
        var shoulderSpan = Vector3.Distance(Require(rig, HumanBone.LeftUpperArm).Position, Require(rig, HumanBone.RightUpperArm).Position);

        var hipsBox = hips.Owner.AddComponent<BoxCollider>();
        hipsBox.Size = new Vector3(legSpan + 0.1f * height, 0.12f * height, 0.12f * height);
        Body(hips, 0.16f, settings);

        // Height of the left shoulder in the spine's local space. The box is centred at half of
        // it, so it reaches from the spine's origin up to the shoulders.
        var chest = spine.InverseTransformPoint(Require(rig, HumanBone.LeftUpperArm).Position).Y;
        var spineBox = spine.Owner.AddComponent<BoxCollider>();
        spineBox.Size = new Vector3(shoulderSpan * 0.9f, MathF.Max(chest, 0.05f * height), 0.12f * height);
        spineBox.Center = new Vector3(0, chest / 2, 0);
        Body(spine, 0.2f, settings);
        Join(CharacterJointAt(spine, Vector3.UnitY, 15, 20), hips);

        var skull = head.Owner.AddComponent<SphereCollider>();
        skull.Radius = 0.06f * height;
        skull.Center = new Vector3(0, 0.065f * height, 0);
        Body(head, 0.08f, settings);
        Join(CharacterJointAt(head, Vector3.UnitY, 40, 30), spine);

        foreach (var (bone, child, parent, radius, mass) in Limbs)
        {
            var t = Require(rig, bone);
            var end = Require(rig, child);
            // One local vector gives the capsule its axis, length and centre: (0, -0.3, 0) means
            // direction 1, height 0.3 and centre (0, -0.15, 0).
            var local = t.InverseTransformPoint(end.Position);
            var capsule = t.Owner.AddComponent<CapsuleCollider>();
            capsule.Direction = DominantAxis(local);
            capsule.Radius = radius * height;
            capsule.Height = local.Length();
            capsule.Center = local / 2;
            Body(t, mass, settings);
            var isLower = bone is HumanBone.LeftLowerArm or HumanBone.RightLowerArm or HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg;
            // Relies on the enum order: the table's leg bones must be declared from LeftUpperLeg
            // on, and its arm bones before it.
            var isLeg = bone >= HumanBone.LeftUpperLeg;
            var boneDir = Vector3.Normalize(end.Position - t.Position);
            // Knees bend backwards and elbows forwards, hence the opposite signs of forward.
            Joint joint = isLower
                ? HingeAt(t, boneDir, isLeg ? -forward : forward)
                : CharacterJointAt(t, Vector3.Normalize(local), isLeg ? 20 : 45, isLeg ? 50 : 70);
            Join(joint, Require(rig, parent));
        }

        if (!settings.SelfCollision) IgnoreEachOther(rig);
        var ragdoll = rig.Root.Owner.GetComponent<Ragdoll>() ?? rig.Root.Owner.AddComponent<Ragdoll>();
        // A Ragdoll already on the root may have collected before these parts existed, and
        // SetPhysicsDriven reaches only what is in its lists.
        ragdoll.Collect();
        ragdoll.SetPhysicsDriven(false);
        return ragdoll;
    }

    private static void IgnoreEachOther(HumanoidRig rig)
    {
        var parts = new List<Collider>();
        foreach (var bone in Enum.GetValues<HumanBone>())
            if (rig[bone]?.Owner.GetComponent<Collider>() is { IsTrigger: false } c) parts.Add(c);
        // Starting at i + 1 visits each pair once, so eleven colliders make 55 pairs.
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                Physics.IgnoreCollision(parts[i], parts[j]);
    }

    private static Transform Require(HumanoidRig rig, HumanBone bone) =>
        rig[bone] ?? throw new ArgumentException($"The rig has no {bone}.", nameof(rig));

    private static void Body(Transform part, float massShare, RagdollSettings s)
    {
        var rb = part.Owner.AddComponent<Rigidbody>();
        rb.Mass = s.TotalMass * massShare;
        rb.Drag = s.Drag;
        rb.AngularDrag = s.AngularDrag;
        rb.Friction = s.Friction;
        rb.SleepThreshold = s.SleepThreshold;
        rb.SleepDelay = s.SleepDelay;
    }

    /// <summary>
    /// The setter rebuilds a joint that is already in the world, so it moves over to this body.
    /// </summary>
    private static void Join(Joint joint, Transform parent) => joint.ConnectedBody = parent.Owner.GetComponent<Rigidbody>();

    private static CharacterJoint CharacterJointAt(Transform part, Vector3 localAxis, float twist, float swing)
    {
        var j = part.Owner.AddComponent<CharacterJoint>();
        j.Axis = localAxis;
        j.LowTwistLimit = -twist;
        j.HighTwistLimit = twist;
        j.Swing1Limit = swing;
        j.Swing2Limit = swing;
        return j;
    }

    // The hinge axis is chosen so that bending towards `bend` is the positive direction.
    private static HingeJoint HingeAt(Transform part, Vector3 boneDir, Vector3 bend)
    {
        var j = part.Owner.AddComponent<HingeJoint>();
        // With the bone along (0, -1, 0) and bend (0, 0, 1) the cross product is (-1, 0, 0), and a
        // positive turn about that swings the bone towards +Z. The bone must not be parallel to
        // bend, or there is no axis. The result goes back to local space because HingeJoint.Build
        // transforms Axis to world.
        j.Axis = part.InverseTransformDirection(Vector3.Normalize(Vector3.Cross(boneDir, bend)));
        j.UseLimits = true;
        // Five degrees past straight one way, 130 towards the bend.
        j.MinLimit = -5;
        j.MaxLimit = 130;
        return j;
    }

    private static int DominantAxis(Vector3 v)
    {
        var a = Collider.Abs(v);
        // Signs are dropped and ties go to X, then Y: (0.02, -0.3, 0.01) gives 1.
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }
}
