using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>Writes what has been drawn into the window so far this frame as a PNG at a chosen path.</summary>
internal static class Screenshot
{
    /// <summary>Null on success, otherwise why the file could not be written. Call before the frame ends.</summary>
    public static string? Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            // TakeScreenshot would drop the folder and write into the working directory.
            var image = Rl.LoadImageFromScreen();
            try
            {
                return Rl.ExportImage(image, full) ? null : $"raylib could not write {full}";
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
