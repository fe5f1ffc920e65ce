using System.Numerics;

namespace Engine;

/// <summary>A polyline of constant width drawn as a ribbon that faces the camera.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Points are world positions when true, positions in this object's space when false.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount => _points.Count;

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Grows or shrinks the point list; new points are at the origin.</summary>
    public void SetPositionCount(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count));
        if (count < _points.Count) _points.RemoveRange(count, _points.Count - count);
        while (_points.Count < count) _points.Add(Vector3.Zero);
    }

    /// <summary>The i-th point in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Context)._lines.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._lines.Remove(this);
}
