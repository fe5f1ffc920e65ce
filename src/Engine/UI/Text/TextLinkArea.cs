namespace Engine.UI;

/// <summary>The hit area of a link on one line, in the rectangle's own space.</summary>
public readonly record struct TextLinkArea(string Link, UiRect Area);
