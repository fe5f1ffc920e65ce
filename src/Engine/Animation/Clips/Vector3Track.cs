/*
 * Supplies the component-wise lerp that the inherited Sample applies between neighbouring keys.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Keyed positions or scales.</summary>
public sealed class Vector3Track : KeyedTrack<Vector3>
{
    protected override Vector3 Mix(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}
