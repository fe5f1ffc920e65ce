using System.Numerics;
using Engine;
using LumeLib;

namespace App.Game.Route;

/// <summary>The route of the Bezier path on the same object, as its vertices in order; empty without one.</summary>
public sealed class BezierRouteGenerator : Component, IRouteGenerator
{
    public Vector3[] GetPoints()
    {
        var path = GetComponent<BezierPath>();
        if (path is null) return Array.Empty<Vector3>();
        var points = new Vector3[path.NumPoints];
        for (var i = 0; i < points.Length; i++) points[i] = path.GetPoint(i);
        return points;
    }
}
