using System.Numerics;
using App.Core.Controller;
using Engine;
using Engine.UI;
using R3;

namespace App.Desktop;

/// <summary>
/// The desktop's pause: Escape (or the pad's start button), a lost window focus or a minimised window shows
/// a small card — Resume, Settings, Quit — and holds the game's pause until Resume, so game time, sounds and
/// music stand still and go on exactly where they were. A full-screen advertisement keeps its own countdown:
/// the card sits beneath it and the advertisement's clock is not the game's. Settings hands over to the
/// title's settings panel (which holds its own pause); Quit ends the app the way closing the window does.
/// </summary>
public sealed class PauseMenu : Component, IAutoPlayScreen
{
    public const string PauseHolder = "Pause";

    private readonly CompositeDisposable _subscriptions = new();
    private IDisposable? _pause;
    private bool _wasFocused = true;

    public SceneObject? _card;
    public Button? _btnResume;
    public Button? _btnSettings;
    public Button? _btnQuit;

    public bool IsShowing => _pause is not null;

    public string ScreenName => "Pause";

    public Vector2? PressPoint => IsShowing && _btnResume?.GetComponent<RectTransform>() is { } rt ? rt.ScreenRect.Center : null;

    protected override void Start()
    {
        _btnResume?.OnClick.Subscribe(this, static (_, self) => self.Resume()).AddTo(_subscriptions);
        _btnSettings?.OnClick.Subscribe(this, static (_, self) => self.OpenSettings()).AddTo(_subscriptions);
        _btnQuit?.OnClick.Subscribe(this, static (_, self) => self.Quit()).AddTo(_subscriptions);
        _card?.SetActive(false);
    }

    protected override void Update()
    {
        var engine = SceneObject.Engine;
        var focused = engine.Screen.IsFocused;
        var lostFocus = _wasFocused && !focused;
        _wasFocused = focused;
        if (engine.Keys.WasPressed(GameKeys.Back)) OnBack();
        else if (lostFocus && !IsShowing) Show();
        if (IsShowing && _btnSettings is not null) _btnSettings.Interactable = Title() is { _btnSettings: { } gear } && gear.IsInteractable();
    }

    private void OnBack()
    {
        if (IsShowing)
        {
            Resume();
            return;
        }
        // Escape closes the settings panel as its × would; otherwise it pauses.
        if (Title() is { IsShowSettings: true } title) title.OnClickClose();
        else Show();
    }

    public void Show()
    {
        if (IsShowing) return;
        _pause = GamePause.For(SceneObject.Engine).Hold(PauseHolder);
        _card?.SetActive(true);
        // Resume is the card's safe answer: Enter at once continues.
        if (_btnResume is not null) KeyboardFocus.Of(SceneObject.Engine)?.Focus(_btnResume);
    }

    public void Resume()
    {
        _card?.SetActive(false);
        _pause?.Dispose();
        _pause = null;
    }

    private void OpenSettings()
    {
        if (Title() is not { } title) return;
        Resume();
        title.OnClickSettings();
    }

    private void Quit()
    {
        SceneObject.Engine.Log.Note("Quit from the pause card");
        Application.Quit();
    }

    private UITitleController? Title() => SceneObject.Engine.Scenes.FindFirst<UITitleController>();

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _pause?.Dispose();
        _pause = null;
    }
}
