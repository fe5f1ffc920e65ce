using System.Numerics;

namespace Engine.UI;

/// <summary>One laid-out character: its pen position (left end of the baseline) in the rectangle's own space.</summary>
public readonly record struct TextGlyph(int Codepoint, Vector2 Baseline, float Size, bool Bold, Color? Color);
