using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>
/// Lays items on concentric rings, each ring an arc of <see cref="_Angle"/> degrees centred on the local +z
/// axis: the centre first (unless only the outline is wanted), then the rings from the inside out.
/// </summary>
public sealed class ItemDispatchCircleArea : Component, IItemDispatchArea
{
    /// <summary>Marker model for laying the area out; removed in play.</summary>
    public SceneObject? _dummyObject;

    public float _Radius = 3f;

    /// <summary>Degrees of arc each ring covers.</summary>
    public float _Angle = 360f;

    public float _Padding;

    /// <summary>Only one ring, just inside the radius.</summary>
    public bool _OnlyOutLine;

    /// <summary>Item footprint; only x sets the pitch.</summary>
    public Vector2 _ItemSize = Vector2.One;

    public int _GuessDispatchCount;

    protected override void Awake()
    {
        if (_dummyObject is not null) SceneObject.Destroy(_dummyObject);
    }

    public int GetGuessDispatchCount() => _GuessDispatchCount;

    public Vector3[] GetDispatchPoints()
    {
        var points = new List<Vector3>();
        foreach (var local in GetLocalPoints()) points.Add(Transform.TransformPoint(local));
        return points.ToArray();
    }

    /// <summary>The points in the area's own space, in dispatch order.</summary>
    public List<Vector3> GetLocalPoints()
    {
        var points = new List<Vector3>();
        var step = _ItemSize.X + _Padding;
        // A pitch of 0 would make endless rings; such an area lays its centre only.
        if (!(step > 0)) { if (!_OnlyOutLine) points.Add(Vector3.Zero); return points; }
        var rings = _Radius / step;
        float k;
        if (_OnlyOutLine)
        {
            k = rings - 1;
        }
        else
        {
            points.Add(Vector3.Zero);
            k = 1;
        }
        while (k < rings)
        {
            var r = k * step;
            var count = (int)MathF.Floor(2f * 3.1415927f * r / step);
            var e = 360f / count;
            for (var i = 0; i < count; i++)
            {
                if (e * i > _Angle) continue;
                var theta = (e * i + (180f - _Angle) * 0.5f) * MathX.Deg2Rad;
                points.Add(new Vector3(r * MathF.Cos(theta), 0, r * MathF.Sin(theta)));
            }
            k += 1;
        }
        return points;
    }
}
