namespace Engine.Animation;

/// <summary>Where an animator is in a state: normalised time counts loops (1.5 = halfway through the second).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool IsLooping)
{
    public bool IsName(string name) => Name == name;
}
