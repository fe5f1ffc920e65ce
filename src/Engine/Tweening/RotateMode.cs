namespace Engine;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than 180 degrees.</summary>
    Fast,
    /// <summary>Euler angles interpolated as numbers, so 0 to 720 on Y turns twice.</summary>
    FastBeyond360,
}
