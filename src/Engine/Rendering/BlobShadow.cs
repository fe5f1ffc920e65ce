namespace Engine;

/// <summary>
/// A soft dark disc on the ground under its object, drawn right after the ground so it never flickers against it.
/// </summary>
public sealed class BlobShadow : Component
{
    public static readonly Color DefaultColor = Color.FromHex("#163A1C", 0.6f);

    /// <summary>Diameter of the disc in world units.</summary>
    public float Diameter { get; set; } = 1f;

    public Color Color { get; set; } = DefaultColor;

    /// <summary>
    /// The disc grows and shrinks with its object's scale (an item popping in or shrinking away, a character
    /// growing); otherwise <see cref="Diameter"/> is its size whatever the scale.
    /// </summary>
    public bool FollowsScale { get; set; }

    /// <summary>The diameter drawn this frame.</summary>
    public float DrawnDiameter => FollowsScale ? Diameter * MathF.Abs(Transform.LossyScale.X) : Diameter;

    /// <summary>Height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Context)._blobShadows.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._blobShadows.Remove(this);
}
