namespace Engine.UI;

/// <summary>A stretch of text with one style, as the rich-text parser produces it.</summary>
public readonly record struct RichRun(string Text, RichStyle Style);
