using System.Numerics;

namespace LumeLib;

/// <summary>One pose of an object in its parent's space.</summary>
public record struct TransformData(Vector3 LocalPosition, Vector3 LocalEulerAngles, Vector3 LocalScales);
