/*
 * Lets a test play the user: each call pushes one touch record into a private subject, and whoever
 * has subscribed to the matching observable receives it before the call returns. Nothing is
 * buffered, so a touch sent before anyone subscribes is lost.
 */
using System.Numerics;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace Game.Tests.Game.Fakes;

internal sealed class FakeUserInput : IUserInput
{
    private readonly Subject<TouchData> _began = new();
    private readonly Subject<TouchData> _moved = new();
    private readonly Subject<TouchData> _ended = new();
    private readonly Subject<FlickData> _flick = new();

    public Observable<TouchData> OnTouchBegan => _began;

    public Observable<TouchData> OnTouchMoved => _moved;

    public Observable<TouchData> OnTouchEnd => _ended;

    public Observable<FlickData> OnFlick => _flick;

    public void Press(float x = 100, float y = 100, bool onUI = false, string tag = "") =>
        _began.OnNext(new TouchData(new Vector3(x, y, 0), onUI, tag));

    /// <summary>
    /// Moves and releases report no UI hit; only a press can.
    /// </summary>
    public void Move(float x, float y) => _moved.OnNext(new TouchData(new Vector3(x, y, 0), false, ""));

    public void Release(float x = 100, float y = 100) => _ended.OnNext(new TouchData(new Vector3(x, y, 0), false, ""));
}
