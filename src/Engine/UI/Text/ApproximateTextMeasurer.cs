namespace Engine.UI;

/// <summary>
/// Metrics close to a rounded sans-serif display font, with no font file: narrow and wide Latin letters,
/// full-width CJK. Good enough for headless layout, hit areas and tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Advance(int codepoint, float size, bool bold)
    {
        var em = codepoint switch
        {
            ' ' => 0.28f,
            '\t' => 1.12f,
            'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.58f,
            _ when IsWide(codepoint) => 1f,
            _ => 0.55f,
        };
        return em * size * (bold ? 1.06f : 1f);
    }

    public float Ascent(float size) => size * 0.8f;

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Kana, CJK ideographs, Hangul and full-width forms take a full em.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
