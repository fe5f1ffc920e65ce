using App.Core.Const;
using App.Core.View;
using LumeLib.Service;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>
/// The title screen shown over the stage before play: "TOUCH TO START", the stage strip from stage 2 on, and
/// the settings gear with its panel. A tap anywhere but on its buttons starts the stage.
/// </summary>
public sealed class UITitleController : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public UIStageProgress? _stageProgress;

    public SceneObject? _mSettingsContainerObject;

    public SceneObject[] _mNeedHideObjectsInDev = [];

    public bool _mIsShowSettings;

    public DelegateDefine.Delegate? DelegateOnSkin;

    /// <summary>The gear that opens the settings; it shows only while the title does, the one place the panel works.</summary>
    public Button? _btnSettings;

    public Button? _btnClose;

    /// <summary>The "TOUCH TO START" line; where an automated player taps to start.</summary>
    public RectTransform? _touchToStartRect;

    /// <summary>The settings card's place for the tracking switch, which the consent screens fill.</summary>
    public RectTransform? _settingsTrackingSlot;

    public LumeLib.BtnPrivacyPolicy? _privacyPolicyButton;

    public bool IsShowing => SceneObject.ActiveSelf;

    public bool IsShowSettings => _mIsShowSettings;

    protected override void Awake()
    {
        HideSettings();
        if (BuildStatusService.IsForMovieBuild())
            foreach (var o in _mNeedHideObjectsInDev) o?.SetActive(false);
        _btnSettings?.SceneObject.SetActive(SceneObject.ActiveSelf);
    }

    protected override void Start()
    {
        _btnSettings?.OnClick.Subscribe(_ => OnClickSettings()).AddTo(_compositeDisposable);
        _btnClose?.OnClick.Subscribe(_ => OnClickClose()).AddTo(_compositeDisposable);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        _btnSettings?.SceneObject.SetActive(!BuildStatusService.IsForMovieBuild());
    }

    public void Hide()
    {
        HideSettings();
        SceneObject.SetActive(false);
        _btnSettings?.SceneObject.SetActive(false);
    }

    public void SetStageNo(int stageNo)
    {
        if (_stageProgress is null) return;
        if (stageNo == 1)
        {
            _stageProgress.SceneObject.SetActive(false);
            return;
        }
        if (BuildStatusService.IsForMovieBuild()) return;
        _stageProgress.SceneObject.SetActive(true);
        _stageProgress.SetProgress(stageNo);
    }

    public void OnClickSkin() => DelegateOnSkin?.Invoke();

    public void OnClickSettings()
    {
        if (!IsShowing) return;
        _mSettingsContainerObject?.SetActive(true);
        _mIsShowSettings = true;
    }

    public void OnClickClose() => HideSettings();

    private void HideSettings()
    {
        _mSettingsContainerObject?.SetActive(false);
        _mIsShowSettings = false;
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
