using System.Numerics;
using Engine;

namespace Stackshot.TestScenes;

/// <summary>Turns its object about Y at a steady rate (the benchmark scene moves every mesh each frame).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathX.Deg2Rad * Time.DeltaTime);
}
