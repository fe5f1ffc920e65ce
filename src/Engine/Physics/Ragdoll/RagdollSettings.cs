namespace Engine;

/// <summary>Mass and damping of a built ragdoll. The drag values are what lets a fallen body come to rest quickly.</summary>
public sealed record RagdollSettings
{
    public float TotalMass { get; init; } = 20f;

    public float Drag { get; init; } = 0.1f;

    public float AngularDrag { get; init; } = 1.5f;
}
