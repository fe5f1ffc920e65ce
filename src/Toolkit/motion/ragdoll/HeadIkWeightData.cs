namespace LumeLib;

public sealed partial class HumanAnimatorIK
{
    /// <summary>Body, head, eyes and clamp weights of the look-at step.</summary>
    public record struct HeadIkWeightData(float BodyWeight, float HeadWeight, float EyesWeight, float ClampWeight);

    public enum kIkAnchorPart
    {
        Head = 0,
        LeftHand = 1,
        RightHand = 2,
        LeftFoot = 3,
        RightFoot = 4,
    }
}
