namespace LumeLib;

/// <summary>Rotation axes that pose changes leave at their current angle.</summary>
public record struct IgnoreTransformAxis(bool x, bool y, bool z);
