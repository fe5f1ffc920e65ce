namespace Engine.UI;

/// <summary>What a layout depends on; equal settings give equal layouts, so a label can cache its layout.</summary>
public readonly record struct TextLayoutSettings(
    string Text,
    float FontSize,
    UiRect Rect,
    TextAnchor Alignment = TextAnchor.MiddleCenter,
    bool RichText = true,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool Bold = false,
    bool AutoSize = false,
    float MinFontSize = 10f);
