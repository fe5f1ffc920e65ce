namespace Engine;

/// <summary>
/// How a surface is shaded: a colour (multiplied with the mesh's vertex colours and the texture), lit or unlit,
/// opaque or blended, one- or double-sided, and named float parameters that effects read (fill amounts, wipes).
/// A material may be shared by many renderers; changing it changes all of them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private RenderQueue? _queue;

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public Material()
        : this(Color.White)
    {
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Shows the colour as it is, without light (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by the colour's alpha (and the texture's and vertices'); drawn after everything solid.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both sides of each triangle (leaves, flags, planes seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Added on top of the shaded colour; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignores the scene's fog (UI-like markers in the world).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>Draw order; defaults to Transparent for blended materials and Opaque otherwise.</summary>
    public RenderQueue Queue
    {
        get => _queue ?? (Transparent ? RenderQueue.Transparent : RenderQueue.Opaque);
        set => _queue = value;
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>A copy with the same settings that can be changed on its own.</summary>
    public Material Clone()
    {
        var m = new Material(Color, Name)
        {
            Texture = Texture,
            Unlit = Unlit,
            Transparent = Transparent,
            _queue = _queue,
            DoubleSided = DoubleSided,
            Emission = Emission,
            IgnoreFog = IgnoreFog,
        };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
