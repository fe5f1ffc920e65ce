using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The particle systems as instanced calls: camera-facing quads (soft dots unless a material says otherwise) or
/// the system's mesh, each particle with its own size, roll and colour. One call for each mesh and look, in the
/// order of its farthest system, its particles far to near: a heavy battle's trails, flashes and sparks
/// interleave in depth, and breaking the call at every change of look cost dozens of calls a frame, each far
/// dearer under a software renderer than the few misordered overlaps of soft glows it avoids.
/// </summary>
internal sealed class ParticlePass
{
    private readonly List<(ParticleSystem System, float Distance)> _order = new();
    private readonly List<Batch> _batches = new();
    private int _used;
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
        _used = 0;
        foreach (var (system, _) in _order)
        {
            var (mesh, look) = LookOf(system);
            Append(BatchFor(mesh, look).Instances, system, facing);
        }
        for (var i = 0; i < _used; i++) Flush(_batches[i], drawer, meshes);
    }

    /// <summary>The batch of this mesh and look this frame, opened after the others when it is new.</summary>
    private Batch BatchFor(Mesh mesh, in MaterialLook look)
    {
        for (var i = 0; i < _used; i++)
            if (_batches[i].Mesh == mesh && _batches[i].Look == look) return _batches[i];
        if (_used == _batches.Count) _batches.Add(new Batch());
        var batch = _batches[_used++];
        batch.Mesh = mesh;
        batch.Look = look;
        batch.Instances.Clear();
        return batch;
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

    private static void Append(List<Matrix4x4> instances, ParticleSystem system, Matrix4x4 facing)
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
            instances.Add(world.ToRaylibWithColor(system.CurrentColor(p) * tint));
        }
    }

    private void Flush(Batch batch, SurfaceDrawer drawer, GpuMeshCache meshes)
    {
        if (batch.Instances.Count == 0) return;
        ParticlesDrawn += batch.Instances.Count;
        var parts = meshes.Get(batch.Mesh!);
        if (batch.Look.Transparent) Rlgl.DisableDepthMask();
        drawer.DrawInstanced(parts[0], batch.Look, drawer.TextureOf(batch.Look), CollectionsMarshal.AsSpan(batch.Instances));
        Rlgl.EnableDepthMask();
        batch.Instances.Clear();
    }

    private sealed class Batch
    {
        public Mesh? Mesh;
        public MaterialLook Look;
        public readonly List<Matrix4x4> Instances = new();
    }
}
