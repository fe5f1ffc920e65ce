namespace Engine;

/// <summary>
/// The enabled rendering components of one engine, kept up to date by the components themselves (OnEnable,
/// OnDisable), so a backend draws without searching the scenes every frame.
/// </summary>
public sealed class RenderRegistry
{
    internal readonly List<MeshRenderer> _meshRenderers = new();
    internal readonly List<Camera> _cameras = new();
    internal readonly List<Light> _lights = new();
    internal readonly List<LineRenderer> _lines = new();
    internal readonly List<WorldText> _texts = new();
    internal readonly List<ParticleSystem> _particleSystems = new();
    internal readonly List<BlobShadow> _blobShadows = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>In the order they were enabled, lower depth first.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<WorldText> Texts => _texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<BlobShadow> BlobShadows => _blobShadows;

    public static RenderRegistry Of(GameEngine engine) => engine.Services.GetOrAdd(() => new RenderRegistry());
}
