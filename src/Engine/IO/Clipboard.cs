namespace Engine;

/// <summary>The desktop's clipboard, for text the player may want to paste elsewhere (an address the game could not open).</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when there is no clipboard to put it on.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard of the process's own: a headless run or a test, where no desktop shares one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
