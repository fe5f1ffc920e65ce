namespace Engine;

/// <summary>
/// Draws a mesh at its object's transform. Sub-mesh i uses material slot i (the last slot when there are fewer).
/// Renderers that share a mesh and a material look are drawn in one instanced call, each with its own colour.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool _ownsFirst = true;

    public MeshRenderer()
    {
        Materials.Add(new Material(Color.White));
    }

    public Mesh? Mesh { get; set; }

    /// <summary>The material slots; never leave it empty while the renderer is drawn.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>Slot 0. Assigning a shared material here makes <see cref="Color"/> copy it before the first change.</summary>
    public Material Material
    {
        get => Materials.Count > 0 ? Materials[0] : throw new InvalidOperationException($"{Name} has no material.");
        set
        {
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
            _ownsFirst = false;
        }
    }

    /// <summary>Colour of slot 0; setting it gives this renderer its own copy of a shared material first.</summary>
    public Color Color
    {
        get => Material.Color;
        set
        {
            if (!_ownsFirst)
            {
                Materials[0] = Materials[0].Clone();
                _ownsFirst = true;
            }
            Materials[0].Color = value;
        }
    }

    /// <summary>Replaces every slot (a location's or a burnt look's material list).</summary>
    public void SetMaterials(IEnumerable<Material> materials)
    {
        Materials.Clear();
        Materials.AddRange(materials);
        _ownsFirst = false;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Context)._meshRenderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._meshRenderers.Remove(this);
}
