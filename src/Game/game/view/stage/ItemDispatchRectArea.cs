using System.Numerics;
using App.Content.Stages;
using Engine;

namespace App.Game.View;

/// <summary>
/// Lays items on a grid centred on the area's origin, pitch twice the half footprint plus padding, column by
/// column (increasing x), each column by increasing z.
/// </summary>
public sealed class ItemDispatchRectArea : Component, IItemDispatchArea
{
    public SceneObject? _dummyObject;

    /// <summary>Half extent along local x.</summary>
    public float _Width = 1f;

    /// <summary>Half extent along local z.</summary>
    public float _Height = 1f;

    public float _Padding;

    /// <summary>Item footprint along x and z.</summary>
    public Vector2 _ItemSize = Vector2.One;

    public int _GuessDispatchCount;

    public float Width => _Width;

    public float Height => _Height;

    protected override void Awake()
    {
        if (_dummyObject is not null) SceneObject.Destroy(_dummyObject);
    }

    public int GetGuessDispatchCount() => _GuessDispatchCount;

    public Vector3[] GetDispatchPoints()
    {
        var local = GetLocalPoints();
        var points = new Vector3[local.Count];
        for (var i = 0; i < points.Length; i++) points[i] = Transform.TransformPoint(local[i]);
        return points;
    }

    /// <summary>The points in the area's own space, in dispatch order.</summary>
    public List<Vector3> GetLocalPoints() => ItemAreaLayout.Rect(_Width, _Height, _Padding, _ItemSize);
}
