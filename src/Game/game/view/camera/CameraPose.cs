using System.Numerics;

namespace App.Game.View;

/// <summary>A preset position and rotation of the camera.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation);
