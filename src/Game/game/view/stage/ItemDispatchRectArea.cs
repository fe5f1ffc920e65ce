using System.Numerics;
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

    public List<Vector3> GetLocalPoints()
    {
        var hx = _ItemSize.X * 0.5f + _Padding;
        var hz = _ItemSize.Y * 0.5f + _Padding;
        // Halves go to the even neighbour, so 2.5 columns become 2 and 3.5 become 4.
        var n = (int)MathF.Round(_Width / hx, MidpointRounding.ToEven);
        var m = (int)MathF.Round(_Height / hz, MidpointRounding.ToEven);
        var points = new List<Vector3>(Math.Max(0, n * m));
        for (var i = -(n / 2); i < (int)MathF.Ceiling(n / 2f); i++)
        {
            var x = (n % 2 == 0 ? hx : 0) + 2 * hx * i;
            for (var j = -(m / 2); j < (int)MathF.Ceiling(m / 2f); j++)
            {
                var z = (m % 2 == 0 ? hz : 0) + 2 * hz * j;
                points.Add(new Vector3(x, 0, z));
            }
        }
        return points;
    }
}
