namespace App.Game.StateMachine;

/// <summary>The float parameters of an animation controller, as a state hook sets them.</summary>
public interface IAnimatorParameters
{
    void SetFloat(string name, float value);
}
