using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Every trail as a camera-facing strip through its head and its kept places, all of them written into one
/// indexed vertex buffer and drawn in one call per texture (a battle's two hundred shot trails share one): two
/// vertices a place, shared by the segments on either side; narrowing and fading from head to tail, the
/// texture's middle column across the width (a soft dot gives soft edges). Blended, depth tested, no depth
/// written. Needs the GL context; dispose before the window closes.
/// </summary>
internal sealed unsafe class TrailPass : IDisposable
{
    private const int VertexCapacity = 8192;
    private const int IndexCapacity = VertexCapacity * 3;
    private readonly List<(int Group, int Index, TrailRenderer Trail)> _order = new();
    private readonly Dictionary<Texture, int> _groups = new();
    private RlMesh _mesh;
    private RlMaterial _material;
    private Vector3[] _positions = [];
    private Vector2[] _uvs = [];
    private uint[] _colors = [];
    private ushort[] _indices = [];
    private int _vertices;
    private int _indexCount;

    public void Draw(IReadOnlyList<TrailRenderer> trails, Camera camera, RenderEnvironment env, SurfaceDrawer drawer)
    {
        if (trails.Count == 0) return;
        _order.Clear();
        _groups.Clear();
        foreach (var t in trails)
            if (t.PointCount > 0 && (camera.CullingMask & (1 << t.SceneObject.Layer)) != 0) _order.Add((GroupOf(t), _order.Count, t));
        if (_order.Count == 0) return;
        Open();
        // Grouped by texture so each group is one call. The groups go in the order their textures are first met
        // and the trails keep theirs within a group: blending rounds differently in another order, and the same
        // frame must give the same pixels on every run.
        _order.Sort(static (a, b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Index.CompareTo(b.Index));
        var eye = camera.Transform.Position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Texture2D texture = default;
        var key = int.MinValue;
        foreach (var (group, _, t) in _order)
        {
            if (group != key)
            {
                Flush(texture);
                key = group;
                texture = drawer.TextureOf(t.Material is { } m ? MaterialLook.Of(m) : default);
            }
            Strip(t, eye, t.Material is { IgnoreFog: false } ? env : null, texture);
        }
        Flush(texture);
        Rlgl.EnableDepthMask();
    }

    private void Open()
    {
        if (_mesh.VaoId != 0) return;
        _positions = new Vector3[VertexCapacity];
        _uvs = new Vector2[VertexCapacity];
        _colors = new uint[VertexCapacity];
        _indices = new ushort[IndexCapacity];
        _mesh = new RlMesh(VertexCapacity, IndexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Rl.UploadMesh(ref _mesh, true);
        _material = Rl.LoadMaterialDefault();
    }

    private void Flush(Texture2D texture)
    {
        if (_indexCount == 0)
        {
            _vertices = 0;
            return;
        }
        fixed (Vector3* p = _positions) Rl.UpdateMeshBuffer(_mesh, 0, p, _vertices * sizeof(Vector3), 0);
        fixed (Vector2* p = _uvs) Rl.UpdateMeshBuffer(_mesh, 1, p, _vertices * sizeof(Vector2), 0);
        fixed (uint* p = _colors) Rl.UpdateMeshBuffer(_mesh, 3, p, _vertices * sizeof(uint), 0);
        fixed (ushort* p = _indices) Rl.UpdateMeshBuffer(_mesh, 6, p, _indexCount * sizeof(ushort), 0);
        var mesh = _mesh;
        mesh.VertexCount = _vertices;
        mesh.TriangleCount = _indexCount / 3;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, _material, Matrix4x4.Identity);
        _vertices = 0;
        _indexCount = 0;
    }

    /// <summary>The trail's texture group, numbered in the order first met this frame (0 for no texture).</summary>
    private int GroupOf(TrailRenderer t)
    {
        if (t.Material?.Texture is not { } texture) return 0;
        if (!_groups.TryGetValue(texture, out var group)) _groups[texture] = group = _groups.Count + 1;
        return group;
    }

    private void Strip(TrailRenderer t, Vector3 eye, RenderEnvironment? env, Texture2D texture)
    {
        // The head (the object itself, age 0), then the kept places newest first, without repeats.
        Span<Vector3> at = stackalloc Vector3[TrailRenderer.MaxPoints + 1];
        Span<float> ages = stackalloc float[TrailRenderer.MaxPoints + 1];
        var n = 0;
        at[n] = t.Head;
        ages[n++] = 0f;
        for (var i = t.PointCount - 1; i >= 0; i--)
        {
            var p = t.Point(i);
            if (Vector3.DistanceSquared(p, at[n - 1]) <= 1e-10f) continue;
            at[n] = p;
            ages[n++] = t.Age(i);
        }
        if (n < 2) return;
        if (_vertices + 2 * n > VertexCapacity || _indexCount + 6 * n > IndexCapacity) Flush(texture);
        var tint = t.Color * (t.Material?.Color ?? Color.White);
        for (var k = 0; k < n; k++)
        {
            // Each place's width lies across the strip's direction there, so the segments on either side meet.
            var direction = at[Math.Min(k + 1, n - 1)] - at[Math.Max(k - 1, 0)];
            var side = Vector3.Cross(direction, eye - at[k]);
            side = side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side) * (0.5f * Width(t, ages[k]));
            var color = Pack(ImmediateGeometry.Fogged(tint with { A = tint.A * (1f - ages[k]) }, at[k], eye, env));
            if (k > 0)
            {
                var v = _vertices;
                Put(v - 2, v, v + 1);
                Put(v - 2, v + 1, v - 1);
            }
            _positions[_vertices] = at[k] - side;
            _uvs[_vertices] = new Vector2(0.5f, 0f);
            _colors[_vertices++] = color;
            _positions[_vertices] = at[k] + side;
            _uvs[_vertices] = new Vector2(0.5f, 1f);
            _colors[_vertices++] = color;
        }
    }

    private void Put(int a, int b, int c)
    {
        _indices[_indexCount++] = (ushort)a;
        _indices[_indexCount++] = (ushort)b;
        _indices[_indexCount++] = (ushort)c;
    }

    private static uint Pack(Color c) => (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);

    private static float Width(TrailRenderer t, float age) => t.StartWidth + (t.EndWidth - t.StartWidth) * age;

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Rl.UnloadMesh(_mesh);
        _mesh = default;
        // The default material's shader and texture are raylib's own; only its maps are ours to free.
        Rl.MemFree(_material.Maps);
        _material = default;
    }
}
