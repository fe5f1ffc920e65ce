using System.Numerics;

namespace Engine;

/// <summary>Keys driven by code (tests, replays): hold, release and tilt the stick.</summary>
public sealed class ScriptedKeys : IKeySource
{
    private GameKeys _held;
    private GameKeys _unread;

    public Vector2 Stick { get; set; }

    public GameKeys Held => _held;

    /// <summary>A key released before any frame read it still shows as held for one frame, so a quick press is never lost.</summary>
    public KeySample Read()
    {
        var held = _held | _unread;
        _unread = GameKeys.None;
        return new KeySample(held, Stick);
    }

    public void Hold(GameKeys keys)
    {
        _held |= keys;
        _unread |= keys;
    }

    public void Release(GameKeys keys) => _held &= ~keys;

    /// <summary>A press and release the next frame sees as one frame down.</summary>
    public void Press(GameKeys keys) => _unread |= keys;
}
