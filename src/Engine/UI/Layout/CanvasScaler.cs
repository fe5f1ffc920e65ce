namespace Engine.UI;

/// <summary>
/// Scales a root canvas so that layouts made for the design resolution fit any screen. The factor blends,
/// in log space, between matching the width (0) and matching the height (1), like a mobile engine's scaler.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float DesignWidth = 750f;
    public const float DesignHeight = 1334f;

    public float ReferenceWidth { get; set; } = DesignWidth;

    public float ReferenceHeight { get; set; } = DesignHeight;

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per UI unit for a screen of the given pixel size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1f;
        var logW = MathF.Log2(screenWidth / ReferenceWidth);
        var logH = MathF.Log2(screenHeight / ReferenceHeight);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
