using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Builds the bare part hierarchy of a humanoid standing in a T-pose with its feet at the parent's origin,
/// facing +Z: Hips → Spine → Head and arms, Hips → legs. Parts are empty objects named like
/// <see cref="HumanBone"/>; models hang their meshes below them.
/// </summary>
public static class HumanoidSkeleton
{
    public static HumanoidRig Create(Transform parent, float height = 1.8f, string name = "Humanoid")
    {
        var root = new SceneObject(name, parent);
        var h = height;
        var hips = Part("Hips", root.Transform, new Vector3(0, 0.53f * h, 0));
        var spine = Part("Spine", hips, new Vector3(0, 0.1f * h, 0));
        Part("Head", spine, new Vector3(0, 0.21f * h, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var prefix = side < 0 ? "Left" : "Right";
            var upperArm = Part(prefix + "UpperArm", spine, new Vector3(side * 0.1f * h, 0.17f * h, 0));
            var lowerArm = Part(prefix + "LowerArm", upperArm, new Vector3(side * 0.16f * h, 0, 0));
            Part(prefix + "Hand", lowerArm, new Vector3(side * 0.15f * h, 0, 0));
            var upperLeg = Part(prefix + "UpperLeg", hips, new Vector3(side * 0.06f * h, -0.03f * h, 0));
            var lowerLeg = Part(prefix + "LowerLeg", upperLeg, new Vector3(0, -0.24f * h, 0));
            Part(prefix + "Foot", lowerLeg, new Vector3(0, -0.22f * h, 0));
        }
        return HumanoidRig.Find(root.Transform);
    }

    private static Transform Part(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }
}
