namespace Engine;

/// <summary>
/// Text placed in the world at its object's position, centred there. A billboard faces the camera; otherwise
/// it lies in the object's XY plane, read from its back (-Z) side like a sign facing the camera.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units (multiplied by the object's scale).</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Outline colour; a zero alpha means no outline.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a fraction of the size.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    public bool Billboard { get; set; } = true;

    /// <summary>Drawn over everything in the world (like a label) instead of being hidden behind nearer objects.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>The colours, outline and layering together, as texts of one kind share them.</summary>
    public WorldTextLook Look
    {
        get => new(Color, OutlineColor, OutlineWidth, AlwaysOnTop);
        set => (Color, OutlineColor, OutlineWidth, AlwaysOnTop) = (value.Color, value.OutlineColor, value.OutlineWidth, value.AlwaysOnTop);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Context)._texts.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._texts.Remove(this);
}

/// <summary>How a kind of world text is coloured and layered, whatever it says.</summary>
public readonly record struct WorldTextLook(Color Color, Color OutlineColor, float OutlineWidth, bool AlwaysOnTop);
