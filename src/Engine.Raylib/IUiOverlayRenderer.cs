using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's UI over the finished 3D picture, once per frame on the main thread, with the window's GL
/// context current. viewport is the letterboxed game area in window pixels (raylib's top-left origin).
/// </summary>
public interface IUiOverlayRenderer : IDisposable
{
    void Draw(GameEngine engine, Rectangle viewport);
}
