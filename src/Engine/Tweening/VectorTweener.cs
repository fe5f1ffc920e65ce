/*
 * Reads the transform property at startup, derives the end vector from it, then writes a blended
 * vector on each evaluation, leaving axes outside the mask to other code.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves or scales a transform towards a vector, on all axes or on chosen ones.</summary>
public sealed class VectorTweener : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private readonly AxisMask _axes;
    private readonly Vector3 _endInput;

    internal VectorTweener(TweenManager manager, Transform transform, TransformProperty property, Vector3 end, float duration, AxisMask axes)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _property = property;
        _endInput = end;
        _axes = axes;
        Duration = Math.Max(0f, duration);
        Target = transform;
        Link = transform.Owner;
        // Comes last because it puts the tween in the manager's list; a null transform has thrown
        // by then.
        Register();
    }

    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue { get; private set; }

    protected override void Startup()
    {
        StartValue = TransformAccess.Get(_transform, _property);
        var end = IsRelative ? StartValue + _endInput : _endInput;
        // With only X chosen, start (1, 2, 3) and end (9, 9, 9) give (9, 2, 3).
        EndValue = Pick(StartValue, end);
    }

    protected override void Evaluate(float k)
    {
        var v = StartValue + (EndValue - StartValue) * k;
        // Re-reads the property so that changes made elsewhere to the unchosen axes survive;
        // writing v whole would put those axes back to StartValue.
        if (_axes != AxisMask.All) v = Pick(TransformAccess.Get(_transform, _property), v);
        TransformAccess.Set(_transform, _property, v);
    }

    private Vector3 Pick(Vector3 keep, Vector3 take) => new(
        (_axes & AxisMask.X) != 0 ? take.X : keep.X,
        (_axes & AxisMask.Y) != 0 ? take.Y : keep.Y,
        (_axes & AxisMask.Z) != 0 ? take.Z : keep.Z);
}
