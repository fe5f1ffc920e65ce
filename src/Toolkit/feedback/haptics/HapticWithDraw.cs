using System.Numerics;

namespace LumeLib;

/// <summary>The shell of a distance-paced pulse giver: it keeps its interval and points but gives no pulse.</summary>
public sealed class HapticWithDraw
{
    private float _intervalDistance;
    private bool _firstPoint = true;
    private float _distance;
    private Vector3 _prevPoint;

    public HapticWithDraw(float intervalDistance) => _intervalDistance = intervalDistance;

    public float IntervalDistance => _intervalDistance;

    public void SetIntervalDistance(float intervalDistance) => _intervalDistance = intervalDistance;

    /// <summary>Has no effect: the pacer never pulses.</summary>
    public void AddPoint(Vector3 point)
    {
    }

    public void Clear()
    {
        _firstPoint = true;
        _distance = 0;
        _prevPoint = default;
    }

    /// <summary>True after construction and after Clear.</summary>
    public bool FirstPoint => _firstPoint;

    public float Distance => _distance;

    public Vector3 PrevPoint => _prevPoint;
}
