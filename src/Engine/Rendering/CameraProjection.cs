using System.Numerics;

namespace Engine;

/// <summary>
/// Projection matrices from the engine's left-handed camera space (+X right, +Y up, +Z forward) to clip space
/// with x right, y up and depth from -1 (near) to 1 (far) — the clip space of OpenGL, so a backend can hand them
/// on unchanged. Row-vector convention like the rest of the engine: clip = view-space point * matrix.
/// </summary>
public static class CameraProjection
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathX.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>halfHeight is the world height shown above the centre (an orthographic camera's size).</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / range, 0,
            0, 0, -(far + near) / range, 1);
    }

    /// <summary>World to left-handed camera space for a camera at position with rotation (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
}
