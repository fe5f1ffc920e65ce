using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The particle systems as instanced calls: camera-facing quads (soft dots unless a material says otherwise) or
/// the system's mesh, each particle with its own size, roll and colour. Farthest systems first; systems next to
/// each other in that order that draw the same mesh with the same look share one call (two hundred bullet
/// trails are a handful of calls, not two hundred).
/// </summary>
internal sealed class ParticlePass
{
    private readonly List<Matrix4x4> _instances = new();
    private readonly List<(ParticleSystem System, float Distance)> _order = new();
    private readonly Texture _dot = new Texture(32, 32, "ParticleDot").Fill(static (u, v) =>
    {
        var d = MathF.Min(1f, 2f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)));
        var a = 1f - d * d * (3f - 2f * d);
        return Color.White.WithAlpha(a);
    });

    public int ParticlesDrawn { get; private set; }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, SurfaceDrawer drawer, GpuMeshCache meshes)
    {
        ParticlesDrawn = 0;
        _order.Clear();
        var eye = camera.Transform.Position;
        foreach (var s in systems)
            if (s.ParticleCount > 0 && (camera.CullingMask & (1 << s.SceneObject.Layer)) != 0)
                _order.Add((s, Vector3.DistanceSquared(s.Transform.Position, eye)));
        if (_order.Count == 0) return;
        _order.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        _instances.Clear();
        Mesh? batchMesh = null;
        var batchLook = default(MaterialLook);
        foreach (var (system, _) in _order)
        {
            var (mesh, look) = LookOf(system);
            if (_instances.Count > 0 && (mesh != batchMesh || look != batchLook)) Flush(batchMesh!, batchLook, drawer, meshes);
            batchMesh = mesh;
            batchLook = look;
            Append(system, facing);
        }
        if (_instances.Count > 0) Flush(batchMesh!, batchLook, drawer, meshes);
    }

    private (Mesh Mesh, MaterialLook Look) LookOf(ParticleSystem system)
    {
        var billboard = system.RenderMode == ParticleRenderMode.Billboard || system.Mesh is null;
        var mesh = billboard ? Primitives.Quad : system.Mesh!;
        var look = system.Material is { } m
            ? MaterialLook.Of(m) with { DoubleSided = billboard || m.DoubleSided }
            : new MaterialLook(_dot, Unlit: true, Transparent: true, DoubleSided: true, Vector3.Zero, IgnoreFog: false);
        return (mesh, look);
    }

    private void Append(ParticleSystem system, Matrix4x4 facing)
    {
        var billboard = system.RenderMode == ParticleRenderMode.Billboard || system.Mesh is null;
        var tint = system.Material?.Color ?? Color.White;
        var spin = system.SimulationSpace == SimulationSpace.Local ? Matrix4x4.CreateFromQuaternion(system.Transform.Rotation) : Matrix4x4.Identity;
        foreach (ref readonly var p in system.Particles)
        {
            var size = system.CurrentSize(p);
            var turn = billboard
                ? Matrix4x4.CreateRotationZ(p.Rotation * MathX.Deg2Rad) * facing
                : Matrix4x4.CreateRotationY(p.Rotation * MathX.Deg2Rad) * spin;
            var world = Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(system.WorldPosition(p));
            _instances.Add(world.ToRaylibWithColor(system.CurrentColor(p) * tint));
        }
    }

    private void Flush(Mesh mesh, in MaterialLook look, SurfaceDrawer drawer, GpuMeshCache meshes)
    {
        ParticlesDrawn += _instances.Count;
        var parts = meshes.Get(mesh);
        if (look.Transparent) Rlgl.DisableDepthMask();
        drawer.DrawInstanced(parts[0], look, drawer.TextureOf(look), CollectionsMarshal.AsSpan(_instances));
        Rlgl.EnableDepthMask();
        _instances.Clear();
    }
}
