using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes and punches: the transform vector visits a list of offsets from its start value, each over its own
/// share of the duration, and ends back on the start value.
/// </summary>
public sealed class OffsetTweener : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private readonly Vector3[] _offsets;
    private readonly float[] _ends;

    /// <summary>offsets[i] is reached at fraction ends[i] of the duration; the last offset should be zero.</summary>
    internal OffsetTweener(TweenManager manager, Transform transform, TransformProperty property, float duration, Vector3[] offsets, float[] ends)
        : base(manager)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        if (offsets.Length == 0 || offsets.Length != ends.Length) throw new ArgumentException("Every offset needs its end time.", nameof(offsets));
        _property = property;
        _offsets = offsets;
        _ends = ends;
        Duration = Math.Max(0f, duration);
        Target = transform;
        Link = transform.Owner;
        Ease = Ease.Linear;
        Register();
    }

    public Vector3 StartValue { get; private set; }

    /// <summary>The offsets visited in order (for checks of strength and fade-out).</summary>
    public IReadOnlyList<Vector3> Offsets => _offsets;

    protected override void Startup() => StartValue = TransformAccess.Get(_transform, _property);

    protected override void Evaluate(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        var i = 0;
        while (i < _ends.Length - 1 && _ends[i] < k) i++;
        var segStart = i == 0 ? 0f : _ends[i - 1];
        var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
        var span = _ends[i] - segStart;
        var f = span <= 0f ? 1f : Math.Clamp((k - segStart) / span, 0f, 1f);
        TransformAccess.Set(_transform, _property, StartValue + Vector3.Lerp(from, _offsets[i], f));
    }
}
