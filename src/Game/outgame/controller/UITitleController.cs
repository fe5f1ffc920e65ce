using App.Core.Const;
using System.Numerics;
using App.Core.View;
using LumeLib.Service;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>
/// The title screen shown over the stage before play, with the stage strip from stage 2 on, and the settings
/// panel that the header's gear opens, at the title or during play; the game stands still while the panel is
/// open. A tap anywhere but on a button starts the stage.
/// </summary>
public sealed class UITitleController : Component, IAutoPlayScreen
{
    public const string PauseHolder = "Settings";

    private readonly CompositeDisposable _compositeDisposable = new();
    private IDisposable? _pause;

    public UIStageProgress? _stageProgress;

    public SceneObject? _mSettingsContainerObject;

    public SceneObject[] _mNeedHideObjectsInDev = [];

    public bool _mIsShowSettings;

    public DelegateDefine.Delegate? DelegateOnSkin;

    /// <summary>The header's gear that opens the settings.</summary>
    public Button? _btnSettings;

    public Button? _btnClose;

    /// <summary>The "TOUCH TO START" line; where an automated player taps to start.</summary>
    public RectTransform? _touchToStartRect;

    /// <summary>The settings card's place for the tracking switch, which the consent screens fill.</summary>
    public RectTransform? _settingsTrackingSlot;

    public LumeLib.BtnPrivacyPolicy? _privacyPolicyButton;

    public bool IsShowing => SceneObject.ActiveSelf;

    bool IAutoPlayScreen.IsShowing => IsShowing || _mIsShowSettings;

    public bool IsShowSettings => _mIsShowSettings;

    public string ScreenName => "Title";

    /// <summary>The close button while the settings are open; otherwise nothing, the title being answered by playing.</summary>
    public Vector2? PressPoint => _mIsShowSettings ? Centre(_btnClose?.SceneObject.GetComponent<RectTransform>()) : null;

    /// <summary>A point clear of every button, where a tap starts the stage.</summary>
    public Vector2? StartPoint => IsShowing ? Centre(_touchToStartRect) : null;

    private static Vector2? Centre(RectTransform? rt) => rt is { IsActiveAndEnabled: true } ? rt.ScreenRect.Center : null;

    protected override void Awake()
    {
        HideSettings();
        if (BuildStatusService.IsForMovieBuild())
            foreach (var o in _mNeedHideObjectsInDev) o?.SetActive(false);
    }

    protected override void Start()
    {
        _btnSettings?.OnClick.Subscribe(_ => OnClickSettings()).AddTo(_compositeDisposable);
        _btnClose?.OnClick.Subscribe(_ => OnClickClose()).AddTo(_compositeDisposable);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        HideSettings();
        SceneObject.SetActive(false);
    }

    public void SetStageNo(int stageNo)
    {
        if (_stageProgress is null) return;
        // Footage from a development build may be taken at any stage and keeps the strip out of the picture:
        // left as built it would name one stage over all of them.
        if (BuildStatusService.IsForMovieBuild())
        {
            _stageProgress.SceneObject.SetActive(false);
            return;
        }
        _stageProgress.SceneObject.SetActive(true);
        _stageProgress.SetProgress(stageNo);
        // Stage 1 names its level but has no strip yet: the cycle of stages starts to count from stage 2.
        _stageProgress.ShowStrip(stageNo != 1);
    }

    public void OnClickSkin() => DelegateOnSkin?.Invoke();

    public void OnClickSettings()
    {
        _mSettingsContainerObject?.SetActive(true);
        _mIsShowSettings = true;
        _pause ??= GamePause.Current.Hold(PauseHolder);
    }

    public void OnClickClose() => HideSettings();

    private void HideSettings()
    {
        _mSettingsContainerObject?.SetActive(false);
        _mIsShowSettings = false;
        _pause?.Dispose();
        _pause = null;
    }

    protected override void OnDestroy()
    {
        _pause?.Dispose();
        _compositeDisposable.Dispose();
    }
}
