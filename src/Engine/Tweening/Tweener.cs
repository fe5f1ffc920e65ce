namespace Engine;

/// <summary>
/// Tweens any value through a getter and a setter: the start value is read when the tween starts (after its
/// delay), and the setter receives the interpolated value on every update.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenLerp<T> _lerp;
    private readonly TweenAdd<T>? _add;
    private readonly T _endInput;
    private T _from = default!;
    private bool _hasFrom;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, TweenLerp<T> lerp, TweenAdd<T>? add)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _add = add;
        _endInput = end;
        Duration = Math.Max(0f, duration);
        Register();
    }

    /// <summary>The value at the start; read when the tween starts.</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value at the end (the start plus the end given, for relative tweens).</summary>
    public T EndValue { get; private set; } = default!;

    /// <summary>Whether relative end values are supported (an addition is known for T).</summary>
    internal bool CanAdd => _add is not null;

    /// <summary>Starts from this value instead of the current one (written when the tween starts).</summary>
    public Tweener<T> From(T value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    protected override void Startup()
    {
        StartValue = _hasFrom ? _from : _getter();
        EndValue = IsRelative && _add is not null ? _add(StartValue, _endInput) : _endInput;
    }

    protected override void Evaluate(float k) => _setter(_lerp(StartValue, EndValue, k));
}
