/*
 * Supplies blend and add delegates in the shapes Tweener<T> takes: the blend runs on each
 * evaluation, the sum at startup when the tween is relative. The linear blends do not clamp k, so
 * an overshooting ease passes the end value.
 */
using System.Numerics;

namespace Engine;

/// <summary>Interpolation and addition for the value types the tween factories support out of the box.</summary>
internal static class TweenMath
{
    public static readonly TweenLerp<float> FloatLerp = static (a, b, k) => a + (b - a) * k;
    public static readonly TweenAdd<float> FloatAdd = static (a, b) => a + b;
    /// <summary>
    /// Rounds to the nearest integer, halves to the even one: 0 to 5 at k 0.5 gives 2.5, returned
    /// as 2.
    /// </summary>
    public static readonly TweenLerp<int> IntLerp = static (a, b, k) => (int)MathF.Round(a + (b - a) * k);
    public static readonly TweenAdd<int> IntAdd = static (a, b) => a + b;
    public static readonly TweenLerp<Vector2> Vector2Lerp = static (a, b, k) => a + (b - a) * k;
    public static readonly TweenAdd<Vector2> Vector2Add = static (a, b) => a + b;
    public static readonly TweenLerp<Vector3> Vector3Lerp = static (a, b, k) => a + (b - a) * k;
    public static readonly TweenAdd<Vector3> Vector3Add = static (a, b) => a + b;
    public static readonly TweenLerp<Vector4> Vector4Lerp = static (a, b, k) => a + (b - a) * k;
    public static readonly TweenAdd<Vector4> Vector4Add = static (a, b) => a + b;
    public static readonly TweenLerp<Quaternion> QuaternionLerp = static (a, b, k) => Quaternion.Slerp(a, b, k);
    /// <summary>
    /// Order matters: a is applied first and b after it, so the offset turns about the fixed axes,
    /// not the already rotated ones.
    /// </summary>
    public static readonly TweenAdd<Quaternion> QuaternionAdd = static (a, b) => b * a;

    public static readonly TweenLerp<Color> ColorLerp = static (a, b, k) =>
        new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);

    public static readonly TweenAdd<Color> ColorAdd = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
