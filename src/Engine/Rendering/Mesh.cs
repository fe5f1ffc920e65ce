using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry held on the CPU. Triangles are wound clockwise seen from their front, as in the engine's
/// left-handed world. Uvs have (0,0) at the bottom-left of a texture. Backends upload a mesh on first use and again
/// whenever <see cref="Version"/> changes, so call <see cref="MarkChanged"/> after editing the arrays in place.
/// </summary>
public sealed class Mesh
{
    private SubMesh[] _subMeshes = [];

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        SetGeometry(vertices, normals, indices, uvs, colors);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    public Vector2[]? Uvs { get; private set; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Index runs, one per material slot; a fresh mesh has one covering every triangle.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    public int Version { get; private set; }

    /// <summary>Axis-aligned bounds of the vertices in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>A coarser stand-in drawn when the mesh covers fewer than <see cref="LodPixels"/> on screen; null for none.</summary>
    public Mesh? Lod { get; set; }

    /// <summary>Screen diameter in viewport pixels below which <see cref="Lod"/> is drawn instead.</summary>
    public float LodPixels { get; set; } = 64f;

    /// <summary>This mesh or the coarsest level of detail whose threshold a screen diameter (pixels) is still below.</summary>
    public Mesh ForScreenDiameter(float pixels)
    {
        var mesh = this;
        for (var depth = 0; mesh.Lod is { } coarser && pixels < mesh.LodPixels && depth < 8; depth++) mesh = coarser;
        return mesh;
    }

    /// <summary>Replaces the geometry; throws when the arrays disagree or an index points outside the vertices.</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("A mesh needs one normal per vertex.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("A mesh needs one uv per vertex.", nameof(uvs));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("A mesh needs one colour per vertex.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        _subMeshes = [new SubMesh(0, indices.Length)];
        MarkChanged();
    }

    /// <summary>Splits the index list into runs drawn with successive material slots.</summary>
    public void SetSubMeshes(IReadOnlyList<SubMesh> runs)
    {
        if (runs.Count == 0) throw new ArgumentException("A mesh needs at least one sub-mesh.", nameof(runs));
        foreach (var r in runs)
            if (r.IndexStart < 0 || r.IndexCount < 0 || r.IndexStart % 3 != 0 || r.IndexCount % 3 != 0 || r.IndexStart + r.IndexCount > Indices.Length)
                throw new ArgumentException($"Sub-mesh {r} does not fit the {Indices.Length} indices in whole triangles.", nameof(runs));
        _subMeshes = runs.ToArray();
        MarkChanged();
    }

    /// <summary>Tells backends to upload the geometry again and recomputes the bounds.</summary>
    public void MarkChanged()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        Version++;
    }

    public override string ToString() => Name;
}
