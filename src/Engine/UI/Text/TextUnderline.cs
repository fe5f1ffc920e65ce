using System.Numerics;

namespace Engine.UI;

/// <summary>An underline segment: from Start to End (same y), with a thickness in UI units.</summary>
public readonly record struct TextUnderline(Vector2 Start, Vector2 End, float Thickness, Color? Color);
