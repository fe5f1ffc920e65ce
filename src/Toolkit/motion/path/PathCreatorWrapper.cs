using System.Numerics;

namespace LumeLib;

/// <summary>Hands out the vertex path of the Bezier path on the same object.</summary>
public sealed class PathCreatorWrapper : AbstractPathCreator
{
    public override Vector3[] GetPath()
    {
        var path = GetComponent<BezierPath>();
        if (path is null) return Array.Empty<Vector3>();
        var points = new Vector3[path.NumPoints];
        for (var i = 0; i < points.Length; i++) points[i] = path.GetPoint(i);
        return points;
    }
}
