using System.Numerics;

namespace Engine;

/// <summary>
/// A minimal navigation agent: every frame it walks its object in a straight line over the ground plane (x and
/// z; its height stays) towards <see cref="Destination"/> at <see cref="Speed"/>, until it is within
/// <see cref="StoppingDistance"/> or stopped. There is no navigation mesh: nothing is steered round.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Arrives this far from the destination on the ground plane.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Turn the object to face its way on the ground plane.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is; the destination is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is heading; null for nowhere.</summary>
    public Vector3? Destination { get; set; }

    /// <summary>Distance on the ground plane to the destination (0 without one).</summary>
    public float RemainingDistance => Destination is { } d ? Flat(d - Transform.Position).Length() : 0;

    /// <summary>Set when there is a destination and the agent stands within the stopping distance of it.</summary>
    public bool HasArrived => Destination is not null && RemainingDistance <= StoppingDistance;

    protected internal override void Update()
    {
        if (IsStopped || Destination is not { } destination) return;
        var to = Flat(destination - Transform.Position);
        var distance = to.Length();
        if (distance <= StoppingDistance || distance < 1e-6f) return;
        var step = MathF.Min(distance - StoppingDistance, Speed * Time.DeltaTime);
        if (step <= 0) return;
        var direction = to / distance;
        Transform.Position += direction * step;
        if (UpdateRotation) Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
