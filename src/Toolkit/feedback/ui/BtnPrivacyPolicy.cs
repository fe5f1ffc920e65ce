using Engine;
using Engine.UI;
using R3;

namespace LumeLib;

/// <summary>
/// A button that opens the publisher's privacy policy in the system browser. Where no browser can be opened,
/// the address is put on the clipboard and shown beneath the button, so the player can still get to it.
/// </summary>
public sealed class BtnPrivacyPolicy : Component
{
    /// <summary>Who knows the address; asked on every tap, so a changed address is the one opened.</summary>
    public IPrivacyPolicyAddress? _developerInfo;

    /// <summary>Hidden until an address could not be opened; then it shows the address in its text.</summary>
    public SceneObject? _unopenedPanel;

    public Text? _unopenedNotice;

    private IDisposable? _subscription;

    protected override void Awake()
    {
        _subscription = GetComponent<Button>()?.OnClick.Subscribe(this, static (_, self) => self.Open());
        _unopenedPanel?.SetActive(false);
    }

    private void Open()
    {
        var url = _developerInfo?.PrivacyPolicyUrl;
        if (string.IsNullOrEmpty(url))
        {
            SceneObject.Engine.Log.Warning("The privacy policy button has no address to open");
            return;
        }
        // The opener refuses anything but http and https and warns of every failure itself, with its reason;
        // a second line here would report one tap as two faults.
        var valid = UrlOpener.TryValidate(url, out var address);
        if (Application.OpenUrl(url, () => { if (!IsDestroyed) ShowUnopened(address.AbsoluteUri); }) || !valid) return;
        ShowUnopened(address.AbsoluteUri);
    }

    private void ShowUnopened(string address) => UnopenedAddress.Show(_unopenedPanel, _unopenedNotice, address);

    protected override void OnDestroy() => _subscription?.Dispose();
}
