using System.Numerics;
using LumeLib;

namespace App.Core.Service;

/// <summary>The game's copy of the distance-paced pulse shell; it keeps its state in the toolkit's one.</summary>
public sealed class DrawHaptic
{
    private readonly HapticWithDraw _shell;

    public DrawHaptic(float intervalDistance) => _shell = new HapticWithDraw(intervalDistance);

    public float IntervalDistance => _shell.IntervalDistance;

    public void SetIntervalDistance(float intervalDistance) => _shell.SetIntervalDistance(intervalDistance);

    /// <summary>Has no effect: the pacer never pulses.</summary>
    public void AddPoint(Vector3 point) => _shell.AddPoint(point);

    public void Clear() => _shell.Clear();

    /// <summary>True after construction and after Clear.</summary>
    public bool FirstPoint => _shell.FirstPoint;

    public float Distance => _shell.Distance;

    public Vector3 PrevPoint => _shell.PrevPoint;
}
