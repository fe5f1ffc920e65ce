using System.Numerics;
using Engine;
using Engine.UI;
using R3;

namespace Oru.OruL;

/// <summary>
/// The consent dialog component: fills its message and developer texts, renames its two buttons for a
/// Japanese device, records which button was pressed and lets only the developer's own links be opened.
/// </summary>
public sealed class DefaultDialog : Component, IDialog, IAutoPlayScreen
{
    public const string AutoPlayScreenName = "Consent";

    public const string JapaneseDisagree = "同意しない";
    public const string JapaneseAgree = "同意する";
    public const float PollSec = 0.1f;

    public Text? _messageText;
    public Text? _developerText;
    public Text? _disagreeText;
    public Text? _agreeText;
    public Button? _disagreeButton;
    public Button? _agreeButton;

    private readonly CompositeDisposable _compositeDisposable = new();
    private bool _isSelected;
    private bool _isAgree;

    protected override void Awake()
    {
        _agreeButton?.OnClick.Subscribe(this, static (_, self) => self.OnAgree()).AddTo(_compositeDisposable);
        _disagreeButton?.OnClick.Subscribe(this, static (_, self) => self.OnDisagree()).AddTo(_compositeDisposable);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();

    public bool IsSelected => _isSelected;

    public string ScreenName => AutoPlayScreenName;

    public bool IsShowing => IsActiveAndEnabled && !_isSelected;

    /// <summary>An automated player agrees, as the default would.</summary>
    public Vector2? PressPoint => IsShowing && _agreeButton is { IsActiveAndEnabled: true } agree && agree.GetComponent<RectTransform>() is { } rect
        ? rect.ScreenRect.Center
        : null;

    public void SetText(string messageText, string developerText)
    {
        _messageText?.SetText(messageText);
        _developerText?.SetText(developerText);
        if (Application.SystemLanguage == SystemLanguage.Japanese)
        {
            _disagreeText?.SetText(JapaneseDisagree);
            _agreeText?.SetText(JapaneseAgree);
        }
        // The message comes from outside: a link in it is followed only when the developer's own text carries it too.
        var allowed = DialogLink.LinksIn(developerText);
        foreach (var link in SceneObject.GetComponentsInChildren<DialogLink>(true)) link.Allow(allowed);
    }

    public void OnAgree()
    {
        _isSelected = true;
        _isAgree = true;
    }

    public void OnDisagree()
    {
        _isSelected = true;
        _isAgree = false;
    }

    public async Task<bool> WaitConsent()
    {
        while (!_isSelected) await Wait.Seconds(PollSec, ignoreTimeScale: true);
        return _isAgree;
    }
}
