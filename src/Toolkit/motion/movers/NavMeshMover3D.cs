using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// Chases a target on the ground through its object's navigation agent: every frame the agent heads for the
/// target's x and z at the object's own height. A fixed axis keeps the object's own coordinate, so a mover
/// fixed on x runs straight along z.
/// </summary>
public sealed class NavMeshMover3D : Component, IMover3D
{
    /// <summary>Axes on which the destination keeps the object's own coordinate (y always does).</summary>
    public record struct Fix(bool X, bool Y, bool Z);

    public Fix _Fix;

    private bool _isPlaying;
    private NavMeshAgent? _agent;
    private Transform? _targetTransform;

    public bool IsPlaying => _isPlaying;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    public void SetTarget(Transform target) => _targetTransform = target;

    public void Play()
    {
        if (_targetTransform is null) return;
        _agent ??= GetComponent<NavMeshAgent>();
        _isPlaying = true;
        if (_agent is not null) _agent.IsStopped = false;
    }

    public void Stop()
    {
        _isPlaying = false;
        _agent ??= GetComponent<NavMeshAgent>();
        if (_agent is not null) _agent.IsStopped = true;
    }

    public void Pause() => Stop();

    public void Resume() => Play();

    protected override void Update()
    {
        if (!_isPlaying || _targetTransform is not { } target || _agent is not { } agent) return;
        var own = Transform.Position;
        var t = target.Position;
        agent.Destination = new Vector3(_Fix.X ? own.X : t.X, own.Y, _Fix.Z ? own.Z : t.Z);
    }
}
