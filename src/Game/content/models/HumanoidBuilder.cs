/*
 * Turns a HumanoidLook into a tree of empty joints with primitive pieces hung on them. Build makes
 * the root, the scaled model and the hips, then either a torso or an egg body, then the legs. Both
 * bodies create the spine, head and arm joints, so the joint names are the same whichever is
 * chosen. Pieces are children of their joint, so turning a joint carries everything below it.
 * Sizes are in unscaled units, because the model object applies Scale to all of them at once.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using static App.Content.Models.ModelKit;

namespace App.Content.Models;

/// <summary>
/// Builds a low-poly humanoid from primitives over one rig of joints named after <see cref="HumanBone"/>. Feet
/// stand at y = 0, the character faces +Z. Clips and the ragdoll address the joints by name.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>The child of the root that carries the whole body (scaled per character).</summary>
    public const string ModelName = "Model";

    /// <summary>Turn of the left brow about the face's axis (the right one mirrors it); below 0 its inner end drops.</summary>
    public const float BrowSlopeDegrees = -22f;

    /// <summary>A shoe's width as a multiple of the limb radius: a little wider than the shin above it.</summary>
    private const float ShoeWidth = 2.2f;

    /// <summary>
    /// The look's Scale sits on the model child and not on the root, so the shadow, which is added
    /// to the root, has to multiply by it: the default look gives (0.66 + 0.5) * 1 * 1.4 = 1.624.
    /// </summary>
    public static SceneObject Build(Transform? parent, string name, HumanoidLook s)
    {
        var root = new SceneObject(name, parent);
        var model = Pivot(root.Transform, ModelName, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(s.Scale);
        // The extra 0.05 works with the offsets in BuildLeg: LegLength + 0.05 - 0.06 - LegLength +
        // 0.02 leaves the foot joint at 0.01 for any leg length. Change these together or the feet
        // leave the ground.
        var hipsHeight = s.LegLength + 0.05f;
        var hips = Pivot(model.Transform, nameof(HumanBone.Hips), new Vector3(0, hipsHeight, 0));

        if (s.EggBody) BuildEggBody(hips, s);
        else BuildTorso(hips, s);

        foreach (var side in new[] { -1f, 1f })
            BuildLeg(hips, s, side);

        // The character object grows with the budget level; its shadow grows with it.
        Shadow(root, (s.TorsoWidth + 0.5f) * s.Scale * 1.4f, followsScale: true);
        return root;
    }

    /// <summary>
    /// The pelvis and skirt hang on the hips, while the torso, belly, pack, head and arms hang on
    /// the spine and follow when it bends.
    /// </summary>
    private static void BuildTorso(SceneObject hips, HumanoidLook s)
    {
        var legs = Lit(s.Legs);
        Piece(hips.Transform, "Pelvis", Primitives.Cube, legs, new Vector3(0, -0.02f, 0), new Vector3(s.TorsoWidth * 0.95f, 0.3f, s.TorsoDepth * 0.95f));
        if (s.Skirt)
            Piece(hips.Transform, "Skirt", Primitives.Cone, legs, new Vector3(0, -0.12f, 0), new Vector3(s.TorsoWidth * 1.35f, 0.45f, s.TorsoDepth * 1.5f));
        var spine = Pivot(hips.Transform, nameof(HumanBone.Spine), new Vector3(0, 0.1f, 0));
        var shirt = Lit(s.Shirt);
        // The shared capsule is 2 tall, so half of TorsoHeight as its Y scale gives the full
        // height, with the lower end at the spine joint.
        Piece(spine.Transform, "Torso", Primitives.Capsule, shirt, new Vector3(0, s.TorsoHeight * 0.5f, 0),
            new Vector3(s.TorsoWidth, s.TorsoHeight * 0.5f, s.TorsoDepth));
        // Belly widens all three axes; for Fat the width is 1.05 * (0.8 + 0.9) = 1.785. At 0 no
        // piece is made.
        if (s.Belly > 0)
            Piece(spine.Transform, "Belly", Primitives.Sphere, s.BellyColor ?? s.Shirt,
                new Vector3(0, s.TorsoHeight * 0.4f, s.TorsoDepth * 0.25f), new Vector3(s.TorsoWidth * (0.8f + s.Belly), s.TorsoHeight * (0.75f + s.Belly * 0.4f), s.TorsoDepth * (0.9f + s.Belly)));
        // A null Backpack drops the flap too. BackpackShade has a default colour, so a look that
        // changes only Backpack keeps that default flap; the pack's own colour is used only when
        // the shade is set to null.
        if (s.Backpack is { } pack)
        {
            Piece(spine.Transform, "Backpack", Primitives.Cube, pack, new Vector3(0, s.TorsoHeight * 0.5f, -s.TorsoDepth * 0.62f), new Vector3(s.TorsoWidth * 0.78f, s.TorsoHeight * 0.75f, 0.26f));
            Piece(spine.Transform, "BackpackFlap", Primitives.Cube, s.BackpackShade ?? pack, new Vector3(0, s.TorsoHeight * 0.78f, -s.TorsoDepth * 0.66f), new Vector3(s.TorsoWidth * 0.8f, 0.16f, 0.3f));
        }
        BuildHead(spine, s, s.TorsoHeight + 0.02f);
        // The shoulder lies outside the torso by 0.8 of a limb radius: 0.33 + 0.128 = 0.458 from
        // the middle for the default look.
        foreach (var side in new[] { -1f, 1f })
            BuildArm(spine, s, side, new Vector3(side * (s.TorsoWidth * 0.5f + s.LimbRadius * 0.8f), s.TorsoHeight * 0.88f, 0));
    }

    private static void BuildEggBody(SceneObject hips, HumanoidLook s)
    {
        var spine = Pivot(hips.Transform, nameof(HumanBone.Spine), new Vector3(0, 0.05f, 0));
        Piece(spine.Transform, "Egg", Primitives.SmoothSphere, s.Shirt, new Vector3(0, s.TorsoHeight * 0.55f, 0),
            new Vector3(s.TorsoWidth * 1.4f, s.TorsoHeight * 1.6f, s.TorsoWidth * 1.3f));
        // Narrower than the egg but pushed forward, so it shows at the front and stays hidden at
        // the sides.
        Piece(spine.Transform, "Shell", Primitives.Sphere, s.BellyColor ?? s.Shirt, new Vector3(0, s.TorsoHeight * 0.35f, s.TorsoWidth * 0.2f),
            new Vector3(s.TorsoWidth * 1.2f, s.TorsoHeight * 1.0f, s.TorsoWidth * 1.0f));
        // The egg's head is its own top: a small pivot carries the face.
        var head = Pivot(spine.Transform, nameof(HumanBone.Head), new Vector3(0, s.TorsoHeight * 0.95f, 0));
        // The face has no skull to size it, so TorsoWidth stands in for the head radius: 0.8 *
        // 0.62 = 0.496 for Egg.
        Face(head, s, s.TorsoWidth * 0.62f, new Vector3(0, 0, s.TorsoWidth * 0.5f));
        if (s.Horns is { } horns) Horn(head, s, horns, s.TorsoWidth * 0.45f);
        foreach (var side in new[] { -1f, 1f })
            BuildArm(spine, s, side, new Vector3(side * s.TorsoWidth * 0.72f, s.TorsoHeight * 0.6f, 0));
    }

    /// <summary>
    /// Every offset and size on the head is a multiple of HeadRadius, so the features keep their
    /// places when it changes.
    /// </summary>
    private static void BuildHead(SceneObject spine, HumanoidLook s, float neckHeight)
    {
        var head = Pivot(spine.Transform, nameof(HumanBone.Head), new Vector3(0, neckHeight, 0));
        var r = s.HeadRadius;
        Piece(head.Transform, "Skull", Primitives.Sphere, s.Skin, new Vector3(0, r * 0.9f, 0), new Vector3(r * 2f));
        // Larger than the skull but shifted up and back: its front reaches 0.88r against the
        // skull's 1.0r, which leaves the face bare.
        Piece(head.Transform, "Hair", Primitives.Sphere, s.Hair, new Vector3(0, r * 1.05f, -r * 0.12f), new Vector3(r * 2.08f, r * 1.9f, r * 2.0f));
        if (s.Ponytail)
            Piece(head.Transform, "Ponytail", Primitives.Capsule, s.Hair, new Vector3(0, r * 0.7f, -r * 1.05f), new Vector3(r * 0.6f, r * 0.7f, r * 0.6f), new Vector3(-25, 0, 0));
        Face(head, s, r, new Vector3(0, r * 0.85f, r * 0.92f));
        if (s.Cap is { } cap)
        {
            // Wider than the hair (2.2r against 2.08r) and higher at the top (2.1r against 2.0r),
            // so the hair does not poke through.
            Piece(head.Transform, "Cap", Primitives.Sphere, cap, new Vector3(0, r * 1.3f, -r * 0.04f), new Vector3(r * 2.2f, r * 1.6f, r * 2.2f));
            Piece(head.Transform, "Visor", Primitives.Cube, s.CapShade ?? cap, new Vector3(0, r * 1.28f, r * 1.05f), new Vector3(r * 1.5f, r * 0.12f, r * 0.9f));
        }
        if (s.Horns is { } horns) Horn(head, s, horns, r);
    }

    /// <summary>
    /// The caller gives the feature size r and the point front, in the head joint's space, so the
    /// same face fits a skull or an egg.
    /// </summary>
    private static void Face(SceneObject head, HumanoidLook s, float r, Vector3 front)
    {
        var eye = Lit("#1D2747");
        var skin = Color.FromHex(s.Skin);
        // Cheeks and nose are blended from the skin colour, so they suit any skin without colours
        // of their own in the look.
        var cheek = Lit(Color.Lerp(skin, Color.FromHex("#FF6F6F"), 0.45f));
        var nose = Lit(Color.Lerp(skin, Color.FromHex("#C0703A"), 0.18f));
        // Side -1 turns its brow by -(-1) * -22 = -22 degrees and side 1 by 22. The glint's extra
        // 0.05r is not mirrored, so both eyes catch the light on the same side.
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(head.Transform, side < 0 ? "EyeL" : "EyeR", Primitives.Sphere, eye, front + new Vector3(side * r * 0.36f, r * 0.08f, 0), new Vector3(r * 0.24f, r * 0.32f, r * 0.16f));
            // Brows slope down towards the nose: an angry face (the other way round reads as sad).
            if (s.Brows is { } brows)
                Piece(head.Transform, side < 0 ? "BrowL" : "BrowR", Primitives.Cube, brows, front + new Vector3(side * r * 0.36f, r * 0.34f, r * 0.04f), new Vector3(r * 0.5f, r * 0.14f, r * 0.14f), new Vector3(0, 0, -side * BrowSlopeDegrees));
            // A glint in each eye and a blush on each cheek give the face its life when it looks at the camera.
            Piece(head.Transform, side < 0 ? "GlintL" : "GlintR", Primitives.Sphere, "#FFFFFF", front + new Vector3(side * r * 0.36f + r * 0.05f, r * 0.18f, r * 0.07f), new Vector3(r * 0.08f));
            // Set back by 0.16r because the skull curves away this far from the middle.
            Piece(head.Transform, side < 0 ? "CheekL" : "CheekR", Primitives.Sphere, cheek, front + new Vector3(side * r * 0.6f, -r * 0.22f, -r * 0.16f), new Vector3(r * 0.3f, r * 0.18f, r * 0.12f));
        }
        Piece(head.Transform, "Nose", Primitives.Sphere, nose, front + new Vector3(0, -r * 0.1f, r * 0.06f), new Vector3(r * 0.2f, r * 0.16f, r * 0.16f));
        Piece(head.Transform, "Mouth", Primitives.Sphere, "#8A2F2F", front + new Vector3(0, -r * 0.36f, -r * 0.02f), new Vector3(r * 0.3f, r * 0.1f, r * 0.1f));
    }

    private static void Horn(SceneObject head, HumanoidLook s, string color, float r)
    {
        // A negative turn about Z tips the top towards +X, so side * -28 leans both horns
        // outwards.
        foreach (var side in new[] { -1f, 1f })
            Piece(head.Transform, side < 0 ? "HornL" : "HornR", Primitives.Cone, color, new Vector3(side * r * 0.7f, r * 1.75f, 0), new Vector3(r * 0.45f, r * 0.9f, r * 0.45f), new Vector3(0, 0, side * -28));
    }

    /// <summary>
    /// Each joint is placed at the end of the one before, so the upper arm swings from the shoulder
    /// and the lower arm bends at the elbow.
    /// </summary>
    private static void BuildArm(SceneObject spine, HumanoidLook s, float side, Vector3 shoulder)
    {
        var tag = side < 0 ? "Left" : "Right";
        var upper = Pivot(spine.Transform, tag + "UpperArm", shoulder);
        var half = s.ArmLength * 0.5f;
        // On an egg, Shirt is the colour of the body's shell, so the sleeve takes the skin colour
        // instead.
        Limb(upper.Transform, "Sleeve", Vector3.Zero, new Vector3(0, -half, 0), s.LimbRadius * 1.05f, Lit(s.EggBody ? s.Skin : s.Shirt));
        var lower = Pivot(upper.Transform, tag + "LowerArm", new Vector3(0, -half, 0));
        // Limb adds a round cap of one radius past each end, so the shortened forearm still
        // reaches into the fist: 0.34 + 0.147 against a hand joint at 0.4.
        Limb(lower.Transform, "Forearm", Vector3.Zero, new Vector3(0, -half * 0.85f, 0), s.LimbRadius * 0.92f, Lit(s.Skin));
        var hand = Pivot(lower.Transform, tag + "Hand", new Vector3(0, -half, 0));
        Piece(hand.Transform, "Fist", Primitives.Sphere, s.Skin, Vector3.Zero, new Vector3(s.LimbRadius * s.FistScale));
    }

    private static void BuildLeg(SceneObject hips, HumanoidLook s, float side)
    {
        // Side -1 is the -X side; the joined names are what clips and the ragdoll look up.
        var tag = side < 0 ? "Left" : "Right";
        // The legs stand far enough apart for a gap between the shoes: shoes that touch read as one slab.
        var spread = s.EggBody ? s.TorsoWidth * 0.35f : MathF.Max(s.TorsoWidth * 0.26f, s.LimbRadius * ShoeWidth * 0.6f);
        // By default the spread is max(0.1716, 0.2112) = 0.2112 and a shoe is 0.352 wide, leaving
        // a gap of 0.07. The factor 0.6, being over one half, keeps that gap for any limb radius
        // without an egg body.
        var upper = Pivot(hips.Transform, tag + "UpperLeg", new Vector3(side * spread, -0.06f, 0));
        var half = s.LegLength * 0.5f;
        Limb(upper.Transform, "Thigh", Vector3.Zero, new Vector3(0, -half, 0), s.LimbRadius * 1.15f, Lit(s.Legs));
        var lower = Pivot(upper.Transform, tag + "LowerLeg", new Vector3(0, -half, 0));
        // Under a skirt or an egg body the shins are bare, so they take the skin colour.
        Limb(lower.Transform, "Shin", Vector3.Zero, new Vector3(0, -half * 0.8f, 0), s.LimbRadius, Lit(s.Skirt || s.EggBody ? s.Skin : s.Legs));
        var foot = Pivot(lower.Transform, tag + "Foot", new Vector3(0, -half + 0.02f, 0));
        // Moved towards +Z, the way the character faces, so that the toes stick out further than
        // the heel.
        Piece(foot.Transform, "Shoe", Primitives.Cube, s.Shoes, new Vector3(0, 0.0f, 0.06f), new Vector3(s.LimbRadius * ShoeWidth, 0.14f, s.LimbRadius * 3.4f));
    }
}
