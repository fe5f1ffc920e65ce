using System.Numerics;

namespace Engine.Animation;

/// <summary>Keyed rotations, turned the short way between keys.</summary>
public sealed class RotationTrack : KeyedTrack<Quaternion>
{
    protected override Quaternion Mix(Quaternion a, Quaternion b, float u) => Quaternion.Slerp(a, b, u);
}
