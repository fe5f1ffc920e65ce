using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>A scene component that supplies a list of points for a path follower.</summary>
public abstract class AbstractPathCreator : Component
{
    public abstract Vector3[] GetPath();
}
