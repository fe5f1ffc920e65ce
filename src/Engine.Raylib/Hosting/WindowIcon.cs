using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>The game's window icon, drawn here rather than shipped as a file: a golden bullet on a blue disc.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Rl.GenImageColor(size, size, new RlColor(0, 0, 0, 0));
        try
        {
            Rl.ImageDrawCircle(ref image, 32, 32, 31, new RlColor(29, 39, 71, 255));
            Rl.ImageDrawCircle(ref image, 32, 32, 27, new RlColor(66, 152, 248, 255));
            // The bullet: a rounded tip over a body and a darker rim at its base.
            Rl.ImageDrawCircle(ref image, 32, 24, 9, new RlColor(255, 216, 74, 255));
            Rl.ImageDrawRectangle(ref image, 23, 24, 19, 20, new RlColor(255, 203, 46, 255));
            Rl.ImageDrawRectangle(ref image, 21, 44, 23, 6, new RlColor(200, 130, 30, 255));
            Rl.ImageDrawRectangle(ref image, 27, 20, 4, 20, new RlColor(255, 243, 160, 255));
            Rl.ImageDrawTriangle(ref image, new Vector2(23, 24), new Vector2(32, 15), new Vector2(32, 24), new RlColor(255, 216, 74, 255));
            Rl.SetWindowIcon(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
