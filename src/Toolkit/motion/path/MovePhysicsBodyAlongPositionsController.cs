using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>
/// Drives a dynamic physics body along a flat list of points with forces that steer its velocity towards
/// the wanted speed, passing a point once it is within 1 unit of it; at the end it loops or brakes to a stop.
/// </summary>
public sealed class MovePhysicsBodyAlongPositionsController : Component
{
    public const float PassDistance = 1f;
    public const float StopDrag = 5f;

    /// <summary>Walk the list towards lower indices.</summary>
    public bool _ReverseRotation;

    /// <summary>Wanted speed in units per second.</summary>
    public float _TargetVelocity = 8f;

    private Rigidbody? _physicsBody;
    private Vector3[]? _targetPositions;
    private bool _isPlaying;
    private int _currentTargetPositionIndex;
    private bool _needLoop;

    public bool IsPlaying => _isPlaying;

    public int CurrentTargetPositionIndex => _currentTargetPositionIndex;

    /// <summary>Installs a list flattened to the object's height, heading for startIndex; optionally placed there facing the next point.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions, bool needLoop, bool needInitializeTransform, int startIndex)
    {
        _needLoop = needLoop;
        _physicsBody = GetComponent<Rigidbody>();
        var y = Transform.Position.Y;
        _targetPositions = positions.Select(p => new Vector3(p.X, y, p.Z)).ToArray();
        if (_targetPositions.Length == 0)
        {
            _targetPositions = null;
            return;
        }
        _currentTargetPositionIndex = Math.Clamp(startIndex, 0, _targetPositions.Length - 1);
        if (!needInitializeTransform) return;
        var from = _targetPositions[_currentTargetPositionIndex];
        Transform.Position = from;
        var d = _targetPositions[NextIndex(_currentTargetPositionIndex, true, out _)] - from;
        d.Y = 0;
        if (d.LengthSquared() > 1e-10f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(d), Transform.Up);
    }

    public void Play()
    {
        if (_targetPositions is null) return;
        if (_physicsBody is not null) _physicsBody.IsKinematic = false;
        _isPlaying = true;
    }

    public void Stop() => Halt();

    public void Pause() => Halt();

    public void Resume()
    {
        if (_targetPositions is not null) _isPlaying = true;
    }

    /// <summary>The index after index: up (0 after the end, with overFlow) or down with reverse (the last before 0).</summary>
    public int NextIndex(int index, bool allowOverflow, out bool overFlow)
    {
        var count = _targetPositions?.Length ?? 0;
        overFlow = false;
        if (_ReverseRotation)
        {
            if (index - 1 >= 0) return index - 1;
            overFlow = true;
            return allowOverflow ? count - 1 : index;
        }
        if (index + 1 < count) return index + 1;
        overFlow = true;
        return allowOverflow ? 0 : index;
    }

    protected override void FixedUpdate()
    {
        if (!_isPlaying || _targetPositions is not { } points || _physicsBody is not { } body) return;
        var position = body.Position;
        // At most one round per step: a list whose points all lie within reach must not spin here.
        for (var passed = 0; Vector3.Distance(position, points[_currentTargetPositionIndex]) < PassDistance && passed < points.Length; passed++)
        {
            _currentTargetPositionIndex = NextIndex(_currentTargetPositionIndex, true, out var overFlow);
            if (overFlow && !_needLoop)
            {
                _isPlaying = false;
                body.Drag = StopDrag;
                return;
            }
        }
        var to = points[_currentTargetPositionIndex] - position;
        var d = to.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        var v = body.Velocity;
        body.AddForce(new Vector3((d.X * _TargetVelocity - v.X) * 10f, (0 - v.Y) * 10f, (d.Z * _TargetVelocity - v.Z) * 10f));
        var flat = new Vector3(d.X, 0, d.Z);
        if (flat.LengthSquared() > 1e-10f)
            body.Rotation = Quaternion.Normalize(Quaternion.Lerp(body.Rotation, MathX.LookRotation(flat, Transform.Up), 0.8f));
    }

    private void Halt()
    {
        if (_physicsBody is not null) _physicsBody.Velocity = Vector3.Zero;
        _isPlaying = false;
    }
}
