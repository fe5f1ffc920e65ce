namespace Engine;

/// <summary>
/// The enabled rendering components of one engine, kept up to date by the components themselves (OnEnable,
/// OnDisable), so a backend draws without searching the scenes every frame. Renderers, lines, texts, particle
/// systems and shadows and trails come and go by the hundred in a battle: their lists drop an entry in constant time and
/// keep no order (the backend sorts what needs sorting); cameras and lights keep theirs.
/// </summary>
public sealed class RenderRegistry
{
    internal readonly ComponentList<MeshRenderer> _meshRenderers = new();
    internal readonly List<Camera> _cameras = new();
    internal readonly List<Light> _lights = new();
    internal readonly ComponentList<LineRenderer> _lines = new();
    internal readonly ComponentList<WorldText> _texts = new();
    internal readonly ComponentList<ParticleSystem> _particleSystems = new();
    internal readonly ComponentList<BlobShadow> _blobShadows = new();
    internal readonly ComponentList<TrailRenderer> _trails = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>In the order they were enabled, lower depth first.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<WorldText> Texts => _texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<BlobShadow> BlobShadows => _blobShadows;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public static RenderRegistry Of(EngineContext engine) => engine.Services.GetOrAdd(() => new RenderRegistry());
}
