using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Rendering;

/// <summary>Engine values to raylib values.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// raylib keeps matrices as the transpose of System.Numerics (translation in M14): an engine row-vector
    /// matrix becomes a raylib matrix by transposing it.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// An engine model matrix in raylib layout with a colour packed into its unused bottom row, where the
    /// instanced shader reads it back: every instance of one draw call gets its own colour this way.
    /// </summary>
    public static Matrix4x4 ToRaylibWithColor(this Matrix4x4 m, Color c)
    {
        var r = Matrix4x4.Transpose(m);
        r.M41 = c.R;
        r.M42 = c.G;
        r.M43 = c.B;
        r.M44 = c.A;
        return r;
    }

    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);
}
