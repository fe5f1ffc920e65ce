using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>All instances of one sub-mesh with one look this frame, as raylib matrices with their colours packed in.</summary>
internal sealed class MeshBatch(RlMesh mesh, MaterialLook look, RenderQueue queue)
{
    /// <summary>The GPU part; replaced when the engine mesh is uploaded again.</summary>
    public RlMesh Mesh { get; set; } = mesh;

    public MaterialLook Look { get; set; } = look;

    public RenderQueue Queue { get; set; } = queue;

    public List<Matrix4x4> Instances { get; } = new();

    /// <summary>Distance from the eye to the nearest instance's bounding sphere this frame (0 when the eye is inside it).</summary>
    public float Nearest { get; set; }
}
