using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes, one raylib mesh per sub-mesh (raylib draws a whole mesh at a time), uploaded on
/// first use and again when the mesh's version changes; copies unused for a few seconds are released, so meshes
/// generated on the fly do not pile up. raylib indexes with 16 bits: a sub-mesh may use at most 65 536 vertices.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int IdleFrames = 300;
    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = new();
    private long _frame;

    public int Count => _meshes.Count;

    public RlMesh[] Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Parts;
        }
        if (entry is not null) Unload(entry.Parts);
        var parts = new RlMesh[mesh.SubMeshes.Count];
        for (var i = 0; i < parts.Length; i++) parts[i] = Upload(mesh, mesh.SubMeshes[i]);
        _meshes[mesh] = new Entry(mesh.Version, parts) { LastUsed = _frame };
        return parts;
    }

    /// <summary>Called once per drawn frame; now and then releases the copies nothing drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > IdleFrames) _idle.Add(mesh);
        foreach (var mesh in _idle)
        {
            Unload(_meshes[mesh].Parts);
            _meshes.Remove(mesh);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Unload(entry.Parts);
        _meshes.Clear();
    }

    private static void Unload(RlMesh[] parts)
    {
        foreach (var p in parts)
            if (p.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(p);
    }

    private static unsafe RlMesh Upload(Mesh mesh, SubMesh sub)
    {
        // Gather the vertices this run uses so each part is a compact raylib mesh.
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
        {
            var v = mesh.Indices[i];
            if (remap.TryAdd(v, order.Count)) order.Add(v);
        }
        if (order.Count > ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has a sub-mesh of {order.Count} vertices; the window backend draws at most 65536.");
        var rl = new RlMesh(order.Count, sub.IndexCount / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        if (mesh.Colors is not null) rl.AllocColors();
        var pos = rl.VerticesAs<Vector3>();
        var nor = rl.NormalsAs<Vector3>();
        var uv = rl.TexCoordsAs<Vector2>();
        for (var i = 0; i < order.Count; i++)
        {
            var src = order[i];
            pos[i] = mesh.Vertices[src];
            nor[i] = mesh.Normals[src];
            // Engine uvs start at the bottom of a texture, raylib's at the top row.
            uv[i] = mesh.Uvs is { } uvs ? new Vector2(uvs[src].X, 1 - uvs[src].Y) : Vector2.Zero;
            if (mesh.Colors is { } colors)
            {
                var c = colors[src];
                var dst = rl.ColorsAs<byte>();
                dst[i * 4] = c.R8;
                dst[i * 4 + 1] = c.G8;
                dst[i * 4 + 2] = c.B8;
                dst[i * 4 + 3] = c.A8;
            }
        }
        var idx = rl.IndicesAs<ushort>();
        for (var i = 0; i < sub.IndexCount; i++) idx[i] = (ushort)remap[mesh.Indices[sub.IndexStart + i]];
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private sealed class Entry(int version, RlMesh[] parts)
    {
        public int Version { get; } = version;

        public RlMesh[] Parts { get; } = parts;

        public long LastUsed { get; set; }
    }
}
