using Engine.Animation;

namespace App.Game.StateMachine;

/// <summary>An engine animator as the parameter target of a state hook.</summary>
public sealed class AnimatorParameters : IAnimatorParameters
{
    private readonly Animator _animator;

    public AnimatorParameters(Animator animator) => _animator = animator;

    public void SetFloat(string name, float value) => _animator.SetFloat(name, value);
}
