namespace Engine;

/// <summary>Mass and damping of a built ragdoll. The drag values are what lets a fallen body come to rest quickly.</summary>
public sealed record RagdollSettings
{
    public float TotalMass { get; init; } = 20f;

    public float Drag { get; init; } = 0.1f;

    public float AngularDrag { get; init; } = 3f;

    /// <summary>Grippy limbs stop sliding and rolling soon after the body lands.</summary>
    public float Friction { get; init; } = 0.8f;

    /// <summary>
    /// A fallen body sleeps once every part has stayed under these speeds for <see cref="SleepDelay"/>. The
    /// turn limit is loose on purpose: the joint solver keeps thin limbs rattling about their own axis at a
    /// few radians per second long after the body lies still, which shows nothing; real movement of a limb
    /// lying on the floor moves its centre too and is caught by the speed limit.
    /// </summary>
    public (float Linear, float Angular) SleepThreshold { get; init; } = (0.3f, 6f);

    public float SleepDelay { get; init; } = 0.5f;

    /// <summary>
    /// Whether parts that are not joined may touch each other (neighbours never do). Slim bodies settle
    /// sooner with it, arms resting on the torso; round, chunky characters whose arms overlap their torso and
    /// bellies their thighs must turn it off, or parts started inside each other push apart on every step and
    /// the fallen body bounces and wanders instead of lying still.
    /// </summary>
    public bool SelfCollision { get; init; } = true;
}
