using Engine;
using Engine.UI;
using Oru.OruL;
using R3;

namespace Oru.PTT;

/// <summary>
/// The tracking switch of a settings screen. The toggle shows only once the consent decision is settled; it
/// shows the on object while tracking is approved and the off object otherwise. A click stores the opposite
/// choice and switches every service at once. Put it on an object that stays active (the toggle's row), so
/// it can show the toggle again when the panel reopens.
/// </summary>
public sealed class ApproveTrackingButton : Component
{
    public SceneObject? _btnOnObject;
    public SceneObject? _btnOffObject;
    public SceneObject? _toggleObject;

    /// <summary>The button that takes the clicks; the one on this object unless set.</summary>
    public Button? _button;

    private readonly CompositeDisposable _compositeDisposable = new();

    protected override void Start()
    {
        (_button ?? GetComponent<Button>())?.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_compositeDisposable);
        Redraw();
    }

    // The desktop has no pause and resume: showing the panel again is when the choice may have changed.
    protected override void OnEnable() => Redraw();

    public void OnClick()
    {
        var controller = PrivacyTrackingConsent.Controller;
        if (controller is null)
        {
            SceneObject.Engine.Log.Error("PrivacyTrackingConsent is null");
            return;
        }
        if (PrivacyTrackingConsentPrefs.IsTrackingApproved())
        {
            PrivacyTrackingConsentPrefs.SetTrackingApproved(false);
            controller.OptOut();
        }
        else
        {
            PrivacyTrackingConsentPrefs.SetTrackingApproved(true);
            controller.OptIn();
        }
        Redraw();
    }

    public void Redraw()
    {
        var approved = PrivacyTrackingConsentPrefs.IsTrackingApproved();
        _toggleObject?.SetActive(PrivacyTrackingConsentPrefs.IsConsentSettled());
        _btnOnObject?.SetActive(approved);
        _btnOffObject?.SetActive(!approved);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
