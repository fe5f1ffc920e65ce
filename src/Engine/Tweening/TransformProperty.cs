namespace Engine;

/// <summary>The vector of a transform that a move, scale, shake or path tween writes.</summary>
public enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
