using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>One blended sub-mesh to draw, sorted by its distance from the camera.</summary>
internal readonly record struct TransparentItem(RlMesh Mesh, MaterialLook Look, Matrix4x4 Packed, float Distance);
