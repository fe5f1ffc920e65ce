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
        // The opener takes only http and https addresses; anything else is refused and logged.
        if (string.IsNullOrEmpty(url) || !Application.OpenUrl(url))
            SceneObject.Engine.Log.Warning($"The privacy policy address could not be opened: '{url}'");
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
