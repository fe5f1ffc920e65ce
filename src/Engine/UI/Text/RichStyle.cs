namespace Engine.UI;

/// <summary>
/// The style of a stretch of rich text. Size is an absolute size (null: the label's) times a factor from
/// percentage sizes; Color null means the label's colour; LineHeightPercent null means 100.
/// </summary>
public readonly record struct RichStyle(
    bool Bold = false,
    bool Underline = false,
    float? Size = null,
    float SizeFactor = 1f,
    Color? Color = null,
    float? LineHeightPercent = null,
    string? Link = null)
{
    public float ResolveSize(float baseSize) => (Size ?? baseSize) * SizeFactor;
}
