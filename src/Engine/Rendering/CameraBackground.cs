namespace Engine;

/// <summary>What a camera puts behind the scene before drawing it.</summary>
public enum CameraBackground
{
    /// <summary>Clears to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>A vertical gradient from <see cref="Camera.BackgroundColor"/> at the top to <see cref="Camera.BackgroundBottomColor"/>.</summary>
    Gradient,
    /// <summary>Keeps the picture of earlier cameras and clears only depth (overlay cameras).</summary>
    DepthOnly,
}
