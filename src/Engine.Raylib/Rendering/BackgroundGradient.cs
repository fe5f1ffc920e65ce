using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A camera's vertical background gradient, drawn after the solid geometry at the far end of the depth range:
/// the depth test leaves only the pixels nothing covers, so a software renderer shades the sky once, not twice.
/// </summary>
internal static class BackgroundGradient
{
    private const float FarDepth = 0.99999f;

    public static void Draw(Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(ImmediateGeometry.Quads);
        ImmediateGeometry.Vertex(new(-1, 1, FarDepth), top);
        ImmediateGeometry.Vertex(new(-1, -1, FarDepth), bottom);
        ImmediateGeometry.Vertex(new(1, -1, FarDepth), bottom);
        ImmediateGeometry.Vertex(new(1, 1, FarDepth), top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }
}
