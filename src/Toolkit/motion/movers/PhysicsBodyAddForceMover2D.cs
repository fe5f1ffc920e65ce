using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// Drives its object's flat body through a list of (x, y) points with forces that steer its velocity towards
/// <see cref="_TargetVelocity"/>, passing a point once within <see cref="PassDistance"/>; after the last
/// point it stops and brakes the body with drag.
/// </summary>
public sealed class PhysicsBodyAddForceMover2D : Component, IMover2D
{
    public const float PassDistance = 0.1f;
    public const float StopDrag = 5f;
    public const float SteerGain = 10f;

    /// <summary>Axes on which a new list takes the object's own coordinate instead of its own.</summary>
    public record struct Fix(bool X, bool Y);

    /// <summary>Points are world positions; false: positions in the parent's space.</summary>
    public bool _UseWorld = true;

    /// <summary>Wanted speed in units per second.</summary>
    public float _TargetVelocity = 8f;

    public bool _NeedForward;

    /// <summary>The object turned by facing; its own object when unset.</summary>
    public Transform? _bodyTransform;

    public float _SmoothForward = 0.5f;

    public Vector3 _ForwardUpwards = Vector3.UnitY;

    /// <summary>Travel a new list from its last point to its first.</summary>
    public bool _ReverseStart;

    public Fix _Fix;

    private Vector2[]? _targetPositions;
    private bool _isPlaying;
    private int _curTargetPositionIndex;
    private Rigidbody? _physicsBody;
    private float? _dragBeforeStop;

    public bool IsPlaying => _isPlaying;

    public int CurrentTargetPositionIndex => _curTargetPositionIndex;

    public bool HasPositions => _targetPositions is not null;

    protected override void Start() => _physicsBody = PhysicsBody2D.HoldToPlane(SceneObject);

    /// <inheritdoc />
    /// <remarks>A fixed axis takes the object's own coordinate; points already stood on are skipped.</remarks>
    public void SetPositions(IReadOnlyList<Vector2> positions)
    {
        var own = GetPosition();
        var list = new Vector2[positions.Count];
        for (var i = 0; i < list.Length; i++)
            list[i] = new Vector2(_Fix.X ? own.X : positions[i].X, _Fix.Y ? own.Y : positions[i].Y);
        if (_ReverseStart) Array.Reverse(list);
        _targetPositions = list;
        Reset();
    }

    /// <summary>Starts moving when a list is held; a body braked at the end of an earlier run gets its own drag back.</summary>
    public void Play()
    {
        if (_targetPositions is null) return;
        if (_dragBeforeStop is { } drag && _physicsBody is not null) _physicsBody.Drag = drag;
        _dragBeforeStop = null;
        _isPlaying = true;
    }

    public void Stop() => _isPlaying = false;

    public void Pause() => _isPlaying = false;

    public void Resume() => Play();

    public void Restart()
    {
        if (_targetPositions is null) return;
        Reset();
        Play();
    }

    protected override void FixedUpdate()
    {
        if (!_isPlaying || _targetPositions is not { Length: > 0 } points || _physicsBody is not { } body) return;
        var position = GetPosition();
        while (Vector2.Distance(position, points[_curTargetPositionIndex]) < PassDistance)
        {
            _curTargetPositionIndex++;
            if (_curTargetPositionIndex < points.Length) continue;
            _curTargetPositionIndex = 0;
            _isPlaying = false;
            _dragBeforeStop = body.Drag;
            body.Drag = StopDrag;
            return;
        }
        var to = points[_curTargetPositionIndex] - position;
        var d = to.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(to);
        var worldDirection = WorldDirection(new Vector3(d, 0));
        var v = body.Velocity;
        body.AddForce(new Vector3(
            (worldDirection.X * _TargetVelocity - v.X) * SteerGain,
            (worldDirection.Y * _TargetVelocity - v.Y) * SteerGain,
            0));
        if (_NeedForward) MoverFacing.TurnTowards(_bodyTransform ?? Transform, worldDirection, _ForwardUpwards, _SmoothForward);
    }

    private void Reset()
    {
        var p = _targetPositions!;
        var own = GetPosition();
        _curTargetPositionIndex = 0;
        while (_curTargetPositionIndex < p.Length && Vector2.Distance(own, p[_curTargetPositionIndex]) <= 0) _curTargetPositionIndex++;
        if (_curTargetPositionIndex < p.Length) return;
        _targetPositions = null;
        _isPlaying = false;
    }

    private Vector2 GetPosition() => PhysicsBody2D.Flat(_UseWorld ? Transform.Position : Transform.LocalPosition);

    private Vector3 WorldDirection(Vector3 d)
    {
        if (_UseWorld || Transform.Parent is not { } parent) return d;
        var w = parent.TransformDirection(d);
        return new Vector3(w.X, w.Y, 0);
    }
}
