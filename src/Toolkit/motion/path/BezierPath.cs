using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>
/// A cubic Bezier curve edited as anchors and handles (anchor, handle, handle, anchor, …) in the object's
/// local space, sampled into a vertex path in world space. It stands in for the path-authoring package the
/// routes were drawn with: readers only ask for the vertex count and a vertex by index.
/// </summary>
public sealed class BezierPath : Component
{
    /// <summary>Local control points: 3 × segments + 1 of them.</summary>
    public Vector3[] _ControlPoints = Array.Empty<Vector3>();

    /// <summary>Vertices per segment (the end anchor of the last segment is added once more).</summary>
    public int _SamplesPerSegment = 10;

    public int NumPoints
    {
        get
        {
            var segments = SegmentCount;
            return segments == 0 ? Math.Min(_ControlPoints.Length, 1) : segments * Math.Max(1, _SamplesPerSegment) + 1;
        }
    }

    private int SegmentCount => _ControlPoints.Length < 4 ? 0 : (_ControlPoints.Length - 1) / 3;

    /// <summary>World position of vertex index (0 ≤ index &lt; NumPoints).</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)NumPoints) throw new ArgumentOutOfRangeException(nameof(index));
        if (SegmentCount == 0) return Transform.TransformPoint(_ControlPoints[0]);
        var samples = Math.Max(1, _SamplesPerSegment);
        var segment = Math.Min(index / samples, SegmentCount - 1);
        var t = (index - segment * samples) / (float)samples;
        var i = segment * 3;
        return Transform.TransformPoint(Cubic(_ControlPoints[i], _ControlPoints[i + 1], _ControlPoints[i + 2], _ControlPoints[i + 3], t));
    }

    private static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }
}
