namespace Engine.Animation;

/// <summary>How a keyed track moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight from key to key.</summary>
    Linear,
    /// <summary>Holds each key until the next.</summary>
    Step,
    /// <summary>Eases out of and into each key (smoothstep).</summary>
    Smooth,
}
