namespace Engine.Animation;

/// <summary>
/// Values keyed at times, sampled between the keys by an <see cref="Interpolation"/>; before the first key
/// it holds the first value and after the last the last. Keys are kept sorted by time.
/// </summary>
public abstract class KeyedTrack<T> where T : struct
{
    private readonly List<(float Time, T Value)> _keys = new();

    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    public int Count => _keys.Count;

    public float LastTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public KeyedTrack<T> Key(float time, T value)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are finite and not negative.");
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, (time, value));
        return this;
    }

    public T Sample(float time)
    {
        if (_keys.Count == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys.Count - 1;
        if (time >= _keys[last].Time) return _keys[last].Value;
        var hi = 1;
        while (_keys[hi].Time < time) hi++;
        var (t0, v0) = _keys[hi - 1];
        var (t1, v1) = _keys[hi];
        var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        u = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => u * u * (3 - 2 * u),
            _ => u,
        };
        return Mix(v0, v1, u);
    }

    protected abstract T Mix(T a, T b, float u);
}
