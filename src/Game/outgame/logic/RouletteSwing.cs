namespace App.Core.Logic;

/// <summary>
/// The roulette arrow's back-and-forth over [min, max]: a leg from one end to the other takes <see cref="LegSeconds"/>
/// at constant speed. Started from any point it first heads for min, then covers the whole bar endlessly, so a
/// swing resumed where the arrow stopped still reaches every range.
/// </summary>
public sealed class RouletteSwing
{
    public const float LegSeconds = 0.6f;

    private float _min;
    private float _max;
    // Distance travelled along one full cycle (min ← max → max), in [0, 2 × length).
    private float _phase;

    public float Position { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Sets the travel and puts the arrow at x (kept inside the travel), stopped.</summary>
    public void Reset(float min, float max, float x)
    {
        _min = MathF.Min(min, max);
        _max = MathF.Max(min, max);
        IsPlaying = false;
        Position = Math.Clamp(x, _min, _max);
    }

    /// <summary>Swings from where the arrow is, heading for min first.</summary>
    public void Play()
    {
        _phase = _max - Position;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves the arrow on by dt seconds and returns where it is.</summary>
    public float Step(float dt)
    {
        var length = _max - _min;
        if (!IsPlaying || length <= 0f || !(dt > 0f)) return Position;
        var cycle = 2f * length;
        _phase = (_phase + length / LegSeconds * dt) % cycle;
        Position = _phase <= length ? _max - _phase : _min + (_phase - length);
        return Position;
    }
}
