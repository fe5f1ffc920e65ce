using Engine;
using Engine.UI;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// Makes the links of a dialog text tappable: a tap finds the link under the pointer and opens its address in
/// the browser, but only an http or https address that the dialog allowed (its developer links); any other is
/// logged and left alone. Where no browser can open an allowed address, the address shows in the dialog's
/// notice (and goes on the clipboard) instead.
/// </summary>
public sealed class DialogLink : Component, IPointerClickHandler
{
    private HashSet<string> _allowed = new(StringComparer.Ordinal);

    /// <summary>Hidden until an address could not be opened; then it shows the address in its text.</summary>
    public SceneObject? _unopenedPanel;

    public Text? _unopenedNotice;

    /// <summary>The link ids a rich text carries.</summary>
    public static HashSet<string> LinksIn(string? richText)
    {
        var links = new HashSet<string>(StringComparer.Ordinal);
        foreach (var run in RichTextParser.Parse(richText))
            if (!string.IsNullOrEmpty(run.Style.Link)) links.Add(run.Style.Link);
        return links;
    }

    public void Allow(IEnumerable<string> links) => _allowed = new HashSet<string>(links, StringComparer.Ordinal);

    public void OnPointerClick(PointerEventData eventData)
    {
        var link = GetComponent<Text>()?.FindLink(eventData.Position);
        if (link is not null) Open(link);
    }

    /// <summary>Opens the address when it is allowed and http or https; false otherwise.</summary>
    public bool Open(string link)
    {
        if (!_allowed.Contains(link))
        {
            ConsentLog.Warning($"link '{ConsentLog.Quote(link)}' is not one of the developer's addresses; not opened");
            return false;
        }
        if (!UrlOpener.TryValidate(link, out var address))
        {
            ConsentLog.Warning($"link '{ConsentLog.Quote(link)}' is not an http or https address; not opened");
            return false;
        }
        if (Application.OpenUrl(link, () => { if (!IsDestroyed) ShowUnopened(address.AbsoluteUri); })) return true;
        ShowUnopened(address.AbsoluteUri);
        return false;
    }

    private void ShowUnopened(string address) => LumeLib.UnopenedAddress.Show(_unopenedPanel, _unopenedNotice, address);
}
