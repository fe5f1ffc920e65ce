using Engine;
using Engine.UI;
using Oru.PTT;
using R3;

namespace LumeLib;

/// <summary>A button that opens the publisher's privacy policy in the system browser.</summary>
public sealed class BtnPrivacyPolicy : Component
{
    public PrivacyTrackingDeveloperInfo? _developerInfo;

    private IDisposable? _subscription;

    protected override void Awake() =>
        _subscription = GetComponent<Button>()?.OnClick.Subscribe(this, static (_, self) => self.Open());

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
        Application.OpenUrl(url);
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
