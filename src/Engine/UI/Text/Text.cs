using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label: font size in UI units, colour, alignment, outline, drop shadow, line spacing and, when
/// <see cref="RichText"/> is on, the tags of <see cref="RichTextParser"/> with hit areas for links. With
/// <see cref="AutoSize"/> the text shrinks (down to <see cref="MinFontSize"/>) until it fits its rectangle.
/// </summary>
public class Text : Graphic
{
    private TextLayoutResult _layout = TextLayoutResult.Empty;
    private TextLayoutSettings _layoutKey;
    private ITextMeasurer? _layoutMeasurer;

    /// <summary>The text shown, tags included when rich.</summary>
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText { get; set; } = true;

    /// <summary>Wrap at the rectangle's width; off keeps each line whole.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Outline thickness in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.FromHex("#1D2747");

    /// <summary>Drop shadow offset in UI units (y up, so a shadow below has a negative y); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    public void SetText(string value) => Value = value ?? "";

    /// <summary>The current layout in the rectangle's own space, rebuilt when anything it depends on changed.</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var key = new TextLayoutSettings(Value, FontSize, RectTransform.Rect, Alignment, RichText, Wrap, LineSpacing, Bold, AutoSize, MinFontSize);
            var measurer = TextMeasurement.For(SceneObject.Context);
            if (key != _layoutKey || !ReferenceEquals(measurer, _layoutMeasurer))
            {
                _layout = TextLayout.Build(key, measurer);
                _layoutKey = key;
                _layoutMeasurer = measurer;
            }
            return _layout;
        }
    }

    /// <summary>Size the text needs without wrapping, in UI units.</summary>
    public Vector2 PreferredSize => TextLayout.Build(
        new TextLayoutSettings(Value, FontSize, new UiRect(0, 0, float.MaxValue, float.MaxValue), Alignment, RichText, false, LineSpacing, Bold),
        TextMeasurement.For(SceneObject.Context)).Size;

    /// <summary>The link under a screen point (pixels, y up), or null when there is none.</summary>
    public string? FindLink(Vector2 screen) =>
        RectTransform.TryScreenToLocal(screen, out var local) ? Layout.LinkAt(local) : null;
}
