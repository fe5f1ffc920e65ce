using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>The window's clipboard (the display's selection on X11); usable once the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Rl.IsWindowReady()) return false;
        Rl.SetClipboardText(text);
        return true;
    }
}
