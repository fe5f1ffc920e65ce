using System.Globalization;
using App.Core.Manager;
using App.Game.Model;
using Engine;
using Engine.UI;
using LumeLib.Service;
using R3;

namespace App.ForCreative;

/// <summary>
/// The capture overlay of development builds: controls that switch stages, looks and camera angles while
/// promotional footage is recorded. In any other build it removes its object as soon as it is created. The
/// stage controls (previous, retry, next) act only on a double tap, so a stray tap during a take does nothing.
/// </summary>
public sealed partial class UIController : Component
{
    /// <summary>Two taps closer than this (unscaled seconds) make a double tap.</summary>
    public const float DoubleTapSeconds = 0.4f;

    /// <summary>The part of the overlay shown only while <see cref="_ObserveActiveObject"/> is.</summary>
    public SceneObject? _mNeedHideInPlayingObject;

    /// <summary>The object whose visibility the hiding part follows (the title screen).</summary>
    public SceneObject? _ObserveActiveObject;

    public UIButton? _enemyTypeButton;
    public UIButton? _useCreativeStoryModeButton;
    public UIButton? _useCameraDiagonalAngle;
    public DropDown? _stageDropDown;

    // Labels of the remaining choices; the design names only the three above.
    public UIButton? _needShowFingerButton;
    public UIButton? _fingerTypeButton;
    public UIButton? _clearModeButton;
    public UIButton? _locationButton;
    public UIButton? _playerTypeButton;

    private int _clickCount;
    private float _prevTouchTime = float.NegativeInfinity;
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly List<(Button Button, Action Action)> _pendingBindings = new();
    private bool _awake;

    /// <summary>The stage flow the controls drive; the one among the loaded scene objects when unset.</summary>
    public ICaptureStageFlow? StageFlow { get; set; }

    /// <summary>False once the overlay removed itself outside a development build.</summary>
    public bool IsActiveOverlay { get; private set; }

    protected override void Awake()
    {
        _awake = true;
        if (!BuildStatusService.IsForMovieBuild())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        IsActiveOverlay = true;
        var model = GameModel.I;
        model.ObservableOnUseCreativeStoryMode
            .Subscribe(this, static (on, self) => self._useCreativeStoryModeButton?.SetText("ストーリー\n" + (on ? "ON" : "OFF")))
            .AddTo(_compositeDisposable);
        model.ObservableOnUseCameraDiagonalAngle
            .Subscribe(this, static (on, self) => self._useCameraDiagonalAngle?.SetText("カメラアングル\n" + (on ? "斜め" : "普通")))
            .AddTo(_compositeDisposable);
        model.ObservableOnEnemyType
            .Subscribe(this, static (type, self) => self._enemyTypeButton?.SetText("敵のスキン\n" + type))
            .AddTo(_compositeDisposable);
        model.ObservableLocation
            .Subscribe(this, static (location, self) => self._locationButton?.SetText("LOCATION\n" + location))
            .AddTo(_compositeDisposable);
        model.ObservableOnPlayerType
            .Subscribe(this, static (type, self) => self._playerTypeButton?.SetText("PLAYER\n" + type))
            .AddTo(_compositeDisposable);
        var play = PlayingDataManager.I;
        play.ObservableNeedShowFinger
            .Subscribe(this, static (on, self) => self._needShowFingerButton?.SetText("FINGER\n" + (on ? "ON" : "OFF")))
            .AddTo(_compositeDisposable);
        play.ObservableFingerType
            .Subscribe(this, static (type, self) => self._fingerTypeButton?.SetText("FINGER TYPE\n" + type))
            .AddTo(_compositeDisposable);
        ShowClearMode();
        FillStageDropDown();
        foreach (var (button, action) in _pendingBindings) Subscribe(button, action);
        _pendingBindings.Clear();
    }

    /// <summary>
    /// Calls action on every click of button until the overlay goes. Bindings made before the overlay wakes (a
    /// scene still being built) take effect when it does; outside a development build they never do.
    /// </summary>
    public void Bind(Button button, Action action)
    {
        if (_awake) Subscribe(button, action);
        else _pendingBindings.Add((button, action));
    }

    private void Subscribe(Button button, Action action)
    {
        if (IsActiveOverlay) button.OnClick.Subscribe(action, static (_, a) => a()).AddTo(_compositeDisposable);
    }

    protected override void Update()
    {
        if (_mNeedHideInPlayingObject is not null && _ObserveActiveObject is not null)
            _mNeedHideInPlayingObject.SetActive(_ObserveActiveObject.ActiveInHierarchy);
        // The flow changes the stage; the drop-down shows where play is while it is closed.
        if (_stageDropDown is { IsOpen: false, Options.Count: > 0 } dropDown && PlayingDataManager.I.StageNo >= 1)
            dropDown.SetValueWithoutNotify((PlayingDataManager.I.StageNo - 1) % dropDown.Options.Count);
    }

    private void FillStageDropDown()
    {
        if (_stageDropDown is not { } dropDown) return;
        var stages = RequestStageDataManager.GetDataList();
        dropDown.SetOptions(stages.Select(s => "Field No: " + s.StageFrameNo.ToString(CultureInfo.InvariantCulture)));
        dropDown.OnValueChanged.Subscribe(this, static (index, self) => self.OnChangeStageDropDown(index)).AddTo(_compositeDisposable);
    }

    /// <summary>
    /// The double-tap test on the engine's unscaled clock: the second tap within <see cref="DoubleTapSeconds"/>
    /// of the first answers yes, and the tap after that starts counting again.
    /// </summary>
    private bool IsFiring()
    {
        var now = Time.UnscaledTime;
        if (now - _prevTouchTime >= DoubleTapSeconds)
        {
            _clickCount = 0;
            _prevTouchTime = now;
        }
        else if (_clickCount == 0)
        {
            _prevTouchTime = now;
        }
        _clickCount++;
        if (_clickCount <= 1) return false;
        _clickCount = 0;
        return now - _prevTouchTime < DoubleTapSeconds;
    }

    private void ShowClearMode() => _clearModeButton?.SetText("CLEAR\n" + (PlayingDataManager.I.WithClear ? "ON" : "OFF"));

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
