using System.Numerics;
using App.Content.Stages;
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
    public List<Vector3> GetLocalPoints() => ItemAreaLayout.Circle(_Radius, _Angle, _Padding, _OnlyOutLine, _ItemSize);
}
