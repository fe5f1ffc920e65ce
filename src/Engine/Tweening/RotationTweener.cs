/*
 * Rotates a transform from the rotation it has when the tween starts. The constructors only store
 * the target; Startup, which MoveTo runs once after any delay, captures the start. Evaluate then
 * writes the rotation for each eased progress, and a rewind reuses the captured start.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns a transform (world or local rotation) to a quaternion the shortest way, or through Euler angles
/// interpolated as numbers (<see cref="RotateMode.FastBeyond360"/>, and every relative rotation).
/// </summary>
public sealed class RotationTweener : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Quaternion _endRotation;
    private readonly Vector3 _endEuler;
    private readonly bool _byEuler;
    private Quaternion _start;
    private Vector3 _startEuler;
    private Vector3 _targetEuler;

    internal RotationTweener(TweenManager manager, Transform transform, bool local, Quaternion end, float duration)
        : base(manager)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _endRotation = Quaternion.Normalize(end);
        Duration = Math.Max(0f, duration);
        Target = transform;
        Link = transform.Owner;
        Register();
    }

    internal RotationTweener(TweenManager manager, Transform transform, bool local, Vector3 endEuler, float duration, RotateMode mode)
        : this(manager, transform, local, MathX.Euler(endEuler), duration)
    {
        _endEuler = endEuler;
        _byEuler = mode == RotateMode.FastBeyond360;
        EulerTarget = true;
    }

    internal bool EulerTarget { get; }

    protected override void Startup()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        _startEuler = MathX.ToEuler(_start);
        // With a start of 90 on Y, a relative 720 gives a target of 810, so k = 0.5 writes 450.
        _targetEuler = IsRelative ? _startEuler + _endEuler : _endEuler;
    }

    protected override void Evaluate(float k)
    {
        // A relative turn must go through Euler angles: only _targetEuler includes the start,
        // while _endRotation holds the bare end angles and Slerp would drop whole turns.
        var useEuler = EulerTarget && (_byEuler || IsRelative);
        var q = useEuler
            ? MathX.Euler(_startEuler + (_targetEuler - _startEuler) * k)
            : Quaternion.Slerp(_start, _endRotation, k);
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
