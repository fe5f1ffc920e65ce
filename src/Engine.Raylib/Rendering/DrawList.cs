using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Sorts one camera's mesh renderers into batches of the same sub-mesh and look (ground, then opaque batches and
/// each batch's solid instances near to far) and a far-to-near list of blended items. Batches are kept between
/// frames so a steady scene allocates nothing, and one whose look went away serves the next new look: an enemy
/// flashing under fire (a new emission every frame) allocates nothing either.
/// </summary>
internal sealed class DrawList
{
    private readonly Dictionary<(Mesh Mesh, int Part, MaterialLook Look, RenderQueue Queue), MeshBatch> _batches = new();
    private readonly List<(Mesh Mesh, int Part, MaterialLook Look, RenderQueue Queue)> _stale = new();
    private readonly Stack<MeshBatch> _spare = new();

    public List<MeshBatch> Ground { get; } = new();

    public List<MeshBatch> Opaque { get; } = new();

    public List<TransparentItem> Transparent { get; } = new();

    /// <summary>Renderers drawn in the last build (inside the view).</summary>
    public int RendererCount { get; private set; }

    /// <summary>Renderers skipped in the last build because they were outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Triangles of everything in the last build.</summary>
    public int TriangleCount { get; private set; }

    public void Build(IReadOnlyList<MeshRenderer> renderers, Camera camera, GpuMeshCache meshes)
    {
        Ground.Clear();
        Opaque.Clear();
        Transparent.Clear();
        RendererCount = 0;
        CulledCount = 0;
        TriangleCount = 0;
        foreach (var (key, batch) in _batches)
            if (batch.Instances.Count == 0) _stale.Add(key);
            else batch.Instances.Clear();
        foreach (var key in _stale)
            if (_batches.Remove(key, out var gone)) _spare.Push(gone);
        _stale.Clear();

        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var frustum = ViewFrustum.FromViewProjection(camera.ViewProjectionMatrix);
        var pixelsPerUnit = PixelsPerUnitAtOne(camera);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.Materials.Count == 0 || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorld;
            var (centre, radius) = Sphere(mesh, world);
            if (!frustum.Intersects(centre, radius))
            {
                CulledCount++;
                continue;
            }
            mesh = Detail(mesh, radius, centre, eye, camera.Orthographic, pixelsPerUnit);
            RendererCount++;
            var parts = meshes.Get(mesh);
            for (var i = 0; i < parts.Length; i++)
            {
                TriangleCount += parts[i].TriangleCount;
                var material = r.Materials[Math.Min(i, r.Materials.Count - 1)];
                var look = MaterialLook.Of(material);
                var packed = world.ToRaylibWithColor(material.Color);
                if (material.Queue == RenderQueue.Transparent)
                {
                    Transparent.Add(new TransparentItem(parts[i], look, packed, Vector3.Distance(world.Translation, eye)));
                    continue;
                }
                var key = (mesh, i, look, material.Queue);
                if (!_batches.TryGetValue(key, out var batch))
                {
                    if (_spare.TryPop(out batch))
                    {
                        batch.Look = look;
                        batch.Queue = material.Queue;
                    }
                    else batch = new MeshBatch(parts[i], look, material.Queue);
                    _batches[key] = batch;
                }
                var nearest = MathF.Max(0f, Vector3.Distance(centre, eye) - radius);
                if (batch.Instances.Count == 0)
                {
                    batch.Mesh = parts[i];
                    batch.Nearest = nearest;
                    (batch.Queue == RenderQueue.Ground ? Ground : Opaque).Add(batch);
                }
                else batch.Nearest = MathF.Min(batch.Nearest, nearest);
                batch.Instances.Add(packed);
            }
        }
        Transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Solid things near to far, batches by their nearest instance and instances within a batch: what stands
        // behind a nearer one fails the depth test before it is shaded (a volley of rounds seen down its length, a
        // field of items behind the hero, otherwise shade each pixel once per layer).
        Opaque.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        var near = new NearFirst(eye);
        foreach (var b in Opaque)
            if (b.Instances.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b.Instances).Sort(near);
    }

    /// <summary>Orders packed instance matrices (translation in M14, M24, M34) by distance from the eye.</summary>
    private readonly struct NearFirst(Vector3 eye) : IComparer<Matrix4x4>
    {
        public int Compare(Matrix4x4 a, Matrix4x4 b) =>
            Vector3.DistanceSquared(new Vector3(a.M14, a.M24, a.M34), eye).CompareTo(Vector3.DistanceSquared(new Vector3(b.M14, b.M24, b.M34), eye));
    }

    /// <summary>World bounding sphere of a mesh under a model matrix.</summary>
    private static (Vector3 Centre, float Radius) Sphere(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform((min + max) * 0.5f, world), (max - min).Length() * 0.5f * scale);
    }

    /// <summary>Viewport pixels covered by one world unit at distance one (perspective) or anywhere (orthographic).</summary>
    private static float PixelsPerUnitAtOne(Camera camera)
    {
        var height = camera.SceneObject.Engine.Screen.Height;
        return camera.Orthographic
            ? height / (2f * MathF.Max(camera.OrthographicSize, 1e-4f))
            : height / (2f * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f));
    }

    /// <summary>The level of detail for the mesh's size on screen.</summary>
    private static Mesh Detail(Mesh mesh, float radius, Vector3 centre, Vector3 eye, bool orthographic, float pixelsPerUnit)
    {
        if (mesh.Lod is null) return mesh;
        var distance = orthographic ? 1f : MathF.Max(Vector3.Distance(centre, eye), 1e-3f);
        return mesh.ForScreenDiameter(2f * radius * pixelsPerUnit / distance);
    }
}
