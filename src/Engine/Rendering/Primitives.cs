namespace Engine;

/// <summary>
/// One shared instance of each primitive mesh, built on first use. Renderers that share a mesh (and a material
/// look) are drawn together in one instanced call, so prefer these over fresh meshes. Never edit them in place.
/// The round ones carry a coarser level of detail for when they are small on screen.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> CubeMesh = new(MeshFactory.Cube);
    // Small round parts are the bulk of a scene's triangles; 12 × 18 keeps them round at phone sizes and
    // halves what a software renderer has to set up.
    private static readonly Lazy<Mesh> SphereMesh = new(() => WithLod(MeshFactory.Sphere(12, 18), MeshFactory.Sphere(8, 12)));
    private static readonly Lazy<Mesh> SmoothSphereMesh = new(() => WithLod(MeshFactory.Sphere(48, 64), MeshFactory.Sphere(12, 18), 160f));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => WithLod(MeshFactory.Cylinder(), MeshFactory.Cylinder(12)));
    private static readonly Lazy<Mesh> ConeMesh = new(() => WithLod(MeshFactory.Cone(), MeshFactory.Cone(12)));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => WithLod(MeshFactory.Capsule(rings: 12, segments: 18), MeshFactory.Capsule(rings: 8, segments: 12)));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => MeshFactory.Plane());
    private static readonly Lazy<Mesh> QuadMesh = new(MeshFactory.Quad);
    private static readonly Lazy<Mesh> DiscMesh = new(() => MeshFactory.Disc());
    private static readonly Lazy<Mesh> BlobMesh = new(() => MeshFactory.Blob());

    public static Mesh Cube => CubeMesh.Value;

    /// <summary>12 rings × 18 segments, diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>48 rings × 64 segments, for large spheres that intersect others.</summary>
    public static Mesh SmoothSphere => SmoothSphereMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Cone => ConeMesh.Value;

    /// <summary>Radius 0.5, height 2, 12 rings × 18 segments.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Quad => QuadMesh.Value;

    public static Mesh Disc => DiscMesh.Value;

    public static Mesh Blob => BlobMesh.Value;

    private static Mesh WithLod(Mesh full, Mesh coarse, float belowPixels = 64f)
    {
        full.Lod = coarse;
        full.LodPixels = belowPixels;
        return full;
    }
}
