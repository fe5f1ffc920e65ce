namespace App.Content.Models;

/// <summary>Joint names of the shared humanoid rig; clips, IK goals and the ragdoll address these.</summary>
public static class HumanoidRig
{
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArm = "UpperArm";
    public const string LowerArm = "LowerArm";
    public const string Hand = "Hand";
    public const string UpperLeg = "UpperLeg";
    public const string LowerLeg = "LowerLeg";
    public const string Foot = "Foot";
    public const string Left = ".L";
    public const string Right = ".R";

    /// <summary>Every joint a clip may pose.</summary>
    public static readonly string[] Joints =
    [
        Hips, Spine, Head,
        UpperArm + Left, LowerArm + Left, Hand + Left, UpperArm + Right, LowerArm + Right, Hand + Right,
        UpperLeg + Left, LowerLeg + Left, Foot + Left, UpperLeg + Right, LowerLeg + Right, Foot + Right,
    ];
}
