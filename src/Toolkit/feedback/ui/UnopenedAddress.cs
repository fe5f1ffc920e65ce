using Engine;
using Engine.UI;

namespace LumeLib;

/// <summary>
/// What a link shows when no browser could open it: the address goes on the clipboard and into a panel on
/// screen, so the player can still get to the page.
/// </summary>
public static class UnopenedAddress
{
    public static void Show(SceneObject? panel, Text? text, string address)
    {
        var copied = Application.CopyToClipboard(address);
        if (text is not null)
            text.Value = copied ? $"No browser to open it. Address copied:\n{address}" : $"No browser to open it. The address:\n{address}";
        panel?.SetActive(true);
    }
}
