namespace Engine.Animation;

/// <summary>
/// Components on an Animator's object that implement this are asked each frame, after the clip pose and
/// before the look-at and limb goals are solved, to set those goals (SetLookAt, SetIKPosition...).
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator);
}
