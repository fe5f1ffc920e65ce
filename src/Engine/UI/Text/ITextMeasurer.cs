namespace Engine.UI;

/// <summary>
/// Font metrics for laying out text, in the units of the size given (UI units). The window backend supplies
/// the real fonts' metrics; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>Distance from the top of a line box to the baseline.</summary>
    float Ascent(float size);

    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    float LineHeight(float size);
}
