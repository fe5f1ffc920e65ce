using System.Numerics;

namespace Engine;

/// <summary>
/// Collects vertices and triangles for generated meshes. Triangles are added by their outward side, and the
/// builder winds them clockwise seen from that side, so generators never reason about winding themselves.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
        if (color != Color.White) _hasColors = true;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the side its vertex normals point to; a triangle of no area is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, outward) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Empties the builder for the next mesh, keeping its buffers.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    /// <summary>
    /// Writes the collected geometry over mesh's own arrays when they are large enough, so geometry redrawn often
    /// (a gauge on every hit) allocates nothing once the mesh has held its largest shape. Spare vertices repeat
    /// the first one and spare indices make empty triangles, which draw nothing. False, with mesh untouched, when
    /// it does not fit.
    /// </summary>
    public bool TryWriteInto(Mesh mesh)
    {
        var count = _vertices.Count;
        if (count == 0 || mesh.Vertices.Length < count || mesh.Indices.Length < _indices.Count) return false;
        if (mesh.Uvs is not { } uvs || uvs.Length != mesh.Vertices.Length) return false;
        if ((mesh.Colors is not null) != _hasColors) return false;
        if (mesh.SubMeshes.Count != 1) return false;
        _vertices.CopyTo(mesh.Vertices);
        _normals.CopyTo(mesh.Normals);
        _uvs.CopyTo(uvs);
        mesh.Vertices.AsSpan(count).Fill(_vertices[0]);
        mesh.Normals.AsSpan(count).Fill(_normals[0]);
        uvs.AsSpan(count).Fill(_uvs[0]);
        if (mesh.Colors is { } colors)
        {
            _colors.CopyTo(colors);
            colors.AsSpan(count).Fill(_colors[0]);
        }
        _indices.CopyTo(mesh.Indices);
        mesh.Indices.AsSpan(_indices.Count).Clear();
        mesh.MarkChanged();
        return true;
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null);
}
