namespace Engine;

/// <summary>
/// The directional key light: it shines along its object's forward. The first enabled light is used; with
/// none, the backend uses a key from the upper left. Ambient and rim light are in <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Component
{
    public static readonly Color DefaultKeyColor = Color.FromHex("#78736A");

    public Color Color { get; set; } = DefaultKeyColor;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Context)._lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._lights.Remove(this);
}
