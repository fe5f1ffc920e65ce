using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Soft dark discs under objects, drawn right after the ground with the depth test off: they lie flat on the
/// floor and never flicker against it, and whatever is drawn later covers them.
/// </summary>
internal sealed class BlobShadowPass
{
    private static readonly MaterialLook Look = new(null, Unlit: true, Transparent: true, DoubleSided: true, Vector3.Zero, IgnoreFog: false);
    private readonly List<Matrix4x4> _instances = new();

    public void Draw(IReadOnlyList<BlobShadow> shadows, Camera camera, SurfaceDrawer drawer, GpuMeshCache meshes)
    {
        _instances.Clear();
        foreach (var s in shadows)
        {
            if ((camera.CullingMask & (1 << s.SceneObject.Layer)) == 0) continue;
            var d = s.DrawnDiameter;
            if (d <= 0.001f) continue;
            var p = s.Transform.Position;
            var world = Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(p.X, s.GroundHeight + 0.005f, p.Z);
            _instances.Add(world.ToRaylibWithColor(s.Color));
        }
        if (_instances.Count == 0) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        drawer.DrawInstanced(meshes.Get(Primitives.Blob)[0], Look, drawer.TextureOf(Look), CollectionsMarshal.AsSpan(_instances));
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }
}
