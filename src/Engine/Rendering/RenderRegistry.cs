namespace Engine;

/// <summary>
/// The enabled rendering components of one engine, kept up to date by the components themselves (OnEnable,
/// OnDisable), so a backend draws without searching the scenes every frame.
/// </summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> MeshRenderers { get; } = new();

    public List<Camera> Cameras { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    public List<WorldText> Texts { get; } = new();

    public List<ParticleSystem> ParticleSystems { get; } = new();

    public List<BlobShadow> BlobShadows { get; } = new();

    public static RenderRegistry Of(GameEngine engine) => engine.Services.GetOrAdd(() => new RenderRegistry());
}
