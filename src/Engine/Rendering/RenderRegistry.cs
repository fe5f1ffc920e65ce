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

    private readonly HashSet<WorldTextLook> _looksToPrepare = new();
    private readonly HashSet<WorldTextLook> _looksPrepared = new();

    /// <summary>
    /// Asks the backend to build what texts of this look need (font, baked atlas) before the first of them shows,
    /// so that work falls on a quiet frame instead of the one the text first appears in. Once per look and engine.
    /// </summary>
    public void PrepareLook(WorldTextLook look)
    {
        if (!_looksPrepared.Contains(look)) _looksToPrepare.Add(look);
    }

    /// <summary>The looks asked for since the last call, each handed out once.</summary>
    public IReadOnlyList<WorldTextLook> TakeLooksToPrepare()
    {
        if (_looksToPrepare.Count == 0) return [];
        var taken = _looksToPrepare.ToArray();
        _looksPrepared.UnionWith(taken);
        _looksToPrepare.Clear();
        return taken;
    }

    public static RenderRegistry Of(EngineContext engine) => engine.Services.GetOrAdd(() => new RenderRegistry());
}
