/*
 * Sorts the keys by time once, so evaluation can blend the first key at or after t with the one
 * before it.
 */
namespace Engine;

/// <summary>Values at times 0..1, joined by straight lines (a particle's size over its life).</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] _keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, v0) = _keys[i - 1];
            var (t1, v1) = _keys[i];
            // Keys closer than 1e-6 step to the later value, avoiding a near-zero divisor;
            // otherwise (0, 2) to (1, 4) gives 2.5 at t = 0.25.
            return t1 - t0 < 1e-6f ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        // Past the last key, its value holds.
        return _keys[^1].Value;
    }
}
