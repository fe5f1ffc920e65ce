using System.Numerics;
using Engine;

namespace LumeLib.EditorUtils;

/// <summary>Turns its direct children, in hierarchy order, into a list of world points.</summary>
public sealed class PathGenerator : Component
{
    /// <summary>Template of a new point added by the editing aid.</summary>
    public Template? _TemplatePoint;

    /// <summary>Repeat the first point at the end.</summary>
    public bool _Closed;

    public bool Closed => _Closed;

    public Vector3[] GetPoints()
    {
        var children = Transform.Children;
        // A closed path without children has no first point to repeat: it is simply empty.
        var points = new Vector3[children.Count + (_Closed && children.Count > 0 ? 1 : 0)];
        for (var i = 0; i < children.Count; i++) points[i] = children[i].Position;
        if (points.Length > children.Count) points[^1] = points[0];
        return points;
    }

    /// <summary>Editing aid: adds a copy of the point template as a child named "Point".</summary>
    public SceneObject? AddPoint_FromEditor()
    {
        if (_TemplatePoint is null) return null;
        var point = _TemplatePoint.Instantiate(Transform);
        point.Name = "Point";
        return point;
    }
}
