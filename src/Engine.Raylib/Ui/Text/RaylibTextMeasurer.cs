using Engine.UI;

namespace Engine.Raylib.Ui.Text;

/// <summary>Text metrics from the packaged font files, exactly as <see cref="SizedFont"/> draws them. Needs no window.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Extra advance of faux-bold text, in em (the stroke is drawn twice, this far apart).</summary>
    public const float BoldExtra = 0.04f;

    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts) => _fonts = fonts;

    public float Advance(int codepoint, float size, bool bold)
    {
        var i = _fonts.FaceIndexFor(codepoint);
        float em;
        if (i >= 0) em = _fonts.Faces[i].Advance(codepoint);
        else em = _fonts.Primary is null ? ApproximateTextMeasurer.Instance.Advance(codepoint, 1, false) : 0f;
        return (em + (bold ? BoldExtra : 0f)) * size;
    }

    public float Ascent(float size) => _fonts.Primary is { } f ? f.Ascender * size : ApproximateTextMeasurer.Instance.Ascent(size);

    public float LineHeight(float size) =>
        _fonts.Primary is { } f ? (f.RaylibHeight + f.LineGap) * size : ApproximateTextMeasurer.Instance.LineHeight(size);
}
