using System.Numerics;

namespace App.Game.Route;

/// <summary>A route on the field, as world positions in order (the tutorial line draws along it).</summary>
public interface IRouteGenerator
{
    Vector3[] GetPoints();
}
