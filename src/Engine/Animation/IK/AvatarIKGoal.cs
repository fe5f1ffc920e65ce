namespace Engine.Animation;

/// <summary>The four limb ends a humanoid can reach for.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
