using System.Numerics;
using LumeLib.Const;
using R3;

namespace LumeLib.View;

/// <summary>
/// The state machine behind <see cref="UserInput"/>: one <see cref="Step"/> per frame turns the primary
/// pointer into began, moved, ended and flick events.
/// </summary>
public sealed class TouchDetector : IUserInput, IDisposable
{
    // A drag of at most one pixel on both axes is a tap, not a flick.
    private const float FlickThreshold = 1f;

    private readonly Subject<TouchData> _mTouchBeganSubject = new();
    private readonly Subject<TouchData> _mTouchMovedSubject = new();
    private readonly Subject<TouchData> _mTouchEndSubject = new();
    private readonly Subject<FlickData> _mFlickSubject = new();
    private Vector3 _mPosTouchBegan;
    private Vector3 _mPosTouchCurrent;

    public Observable<TouchData> OnTouchBegan => _mTouchBeganSubject;

    public Observable<TouchData> OnTouchMoved => _mTouchMovedSubject;

    public Observable<TouchData> OnTouchEnd => _mTouchEndSubject;

    public Observable<FlickData> OnFlick => _mFlickSubject;

    public UserInput.kTouchStatus Status { get; private set; } = UserInput.kTouchStatus.None;

    /// <summary>One detection step; without a UI event system the frame is skipped and the state kept.</summary>
    public void Step(in PointerFrame frame)
    {
        if (!frame.HasUiEventSystem) return;
        _mPosTouchCurrent = frame.Position;
        if (frame.WentDown) BeginStep(frame.OnUI, frame.SelectedUITag);
        else if (frame.WentUp && IsHeld) EndStep(frame.OnUI);
        else ContinueStep(frame.OnUI);
    }

    private bool IsHeld => Status is UserInput.kTouchStatus.Began or UserInput.kTouchStatus.Moved;

    private void BeginStep(bool onUI, string selectedTag)
    {
        if (Status == UserInput.kTouchStatus.Began)
        {
            ContinueStep(onUI);
            return;
        }
        TouchStart(_mPosTouchCurrent, onUI, selectedTag);
    }

    private void ContinueStep(bool onUI)
    {
        if (!IsHeld) return;
        TouchMove(_mPosTouchCurrent, onUI);
    }

    private void EndStep(bool onUI)
    {
        TouchEnd(_mPosTouchCurrent, onUI);
        var d = _mPosTouchCurrent - _mPosTouchBegan;
        if (MathF.Abs(d.X) > FlickThreshold || MathF.Abs(d.Y) > FlickThreshold)
        {
            // Equal magnitudes count as vertical.
            var status = MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? (d.X >= 0 ? FlickStatus.Right : FlickStatus.Left)
                : (d.Y < 0 ? FlickStatus.Down : FlickStatus.Up);
            Flick(status, new Vector2(d.X, d.Y), onUI);
        }
        Status = UserInput.kTouchStatus.None;
    }

    private void TouchStart(Vector3 position, bool onUI, string selectedTag)
    {
        _mPosTouchBegan = position;
        _mTouchBeganSubject.OnNext(new TouchData(position, onUI, selectedTag));
        Status = UserInput.kTouchStatus.Began;
    }

    private void TouchMove(Vector3 position, bool onUI)
    {
        _mTouchMovedSubject.OnNext(new TouchData(position, onUI, ""));
        Status = UserInput.kTouchStatus.Moved;
    }

    private void TouchEnd(Vector3 position, bool onUI) => _mTouchEndSubject.OnNext(new TouchData(position, onUI, ""));

    // The direction vector is part of the call for symmetry with the touch operations; the record keeps only the status.
    private void Flick(FlickStatus status, Vector2 direction, bool onUI)
    {
        _ = direction;
        _mFlickSubject.OnNext(new FlickData(status, onUI));
    }

    public void Dispose()
    {
        _mTouchBeganSubject.Dispose();
        _mTouchMovedSubject.Dispose();
        _mTouchEndSubject.Dispose();
        _mFlickSubject.Dispose();
    }
}
