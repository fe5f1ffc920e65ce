using System.Numerics;
using Engine;
using LumeLib.EditorUtils;

namespace App.Game.Route;

/// <summary>The route of the point path on the same object; empty without one.</summary>
public sealed class RouteGenerator : Component, IRouteGenerator
{
    public Vector3[] GetPoints() => GetComponent<PathGenerator>()?.GetPoints() ?? Array.Empty<Vector3>();
}
