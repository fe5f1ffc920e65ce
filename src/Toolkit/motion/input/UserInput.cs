using System.Numerics;
using Engine;
using LumeLib.Const;
using R3;

namespace LumeLib.View;

/// <summary>
/// Turns the primary pointer (the left mouse button on the desktop, the first touch where the host has touch)
/// into began, moved, ended and flick streams, once a frame. Each event says whether the pointer was over UI,
/// so subscribers can tell a tap on a button from a tap on the field.
/// </summary>
public sealed class UserInput : Component, IUserInput
{
    public enum kTouchStatus
    {
        None = 0,
        Began = 1,
        Moved = 2,
        /// <summary>Declared for completeness; an end returns the state straight to None.</summary>
        End = 3,
    }

    private readonly TouchDetector _detector = new();
    private IUiPointerQuery? _ui;

    public Observable<TouchData> OnTouchBegan => _detector.OnTouchBegan;

    public Observable<TouchData> OnTouchMoved => _detector.OnTouchMoved;

    public Observable<TouchData> OnTouchEnd => _detector.OnTouchEnd;

    public Observable<FlickData> OnFlick => _detector.OnFlick;

    public kTouchStatus Status => _detector.Status;

    /// <summary>The UI hit test to use; the engine's UI event system unless a scene sets another.</summary>
    public IUiPointerQuery UiQuery
    {
        get => _ui ??= new EngineUiPointerQuery(SceneObject.Engine);
        set => _ui = value;
    }

    protected override void Update() => TouchDetect();

    private void TouchDetect()
    {
        var ui = UiQuery;
        if (!ui.Exists)
        {
            _detector.Step(default);
            return;
        }
        var p = Pointer.Position;
        if (Time.IsPaused)
        {
            // Under a full-screen advertisement or a modal the game hears no touch: one held when the pause began
            // ends where it is, and presses made meanwhile are not the game's (they never began here).
            if (_detector.Status is kTouchStatus.Began or kTouchStatus.Moved)
                _detector.Step(new PointerFrame(true, false, true, new Vector3(p.X, p.Y, 0f), true, ""));
            return;
        }
        var frame = new PointerFrame(true, Pointer.Down, Pointer.Up, new Vector3(p.X, p.Y, 0f),
            ui.IsPointerOverUI(p), Pointer.Down ? ui.SelectedTag : "");
        _detector.Step(frame);
    }

    protected override void OnDestroy() => _detector.Dispose();
}
