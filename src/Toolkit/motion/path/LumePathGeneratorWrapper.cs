using System.Numerics;
using LumeLib.EditorUtils;

namespace LumeLib;

/// <summary>Hands out the points of the <see cref="PathGenerator"/> on the same object.</summary>
public sealed class LumePathGeneratorWrapper : AbstractPathCreator
{
    public override Vector3[] GetPath() => GetComponent<PathGenerator>()?.GetPoints() ?? Array.Empty<Vector3>();
}
