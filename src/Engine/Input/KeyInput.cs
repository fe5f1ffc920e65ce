using System.Numerics;

namespace Engine;

/// <summary>The keys and pad controls the game listens to, whatever physical key or button stands for them.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    /// <summary>Space, Enter or the pad's south button: the tap and the hold.</summary>
    Confirm = 16,
    /// <summary>Escape or the pad's start button: pause.</summary>
    Back = 32,
    /// <summary>Tab: the next button.</summary>
    NextFocus = 64,
    Directions = Left | Right | Up | Down,
}

/// <summary>What a keyboard or pad backend reports once per frame: the keys held and the stick (each axis -1..1, y up, dead zone applied).</summary>
public readonly record struct KeySample(GameKeys Held, Vector2 Stick);

/// <summary>A source of key samples: the keyboard and pad in a window, a script in tests and replays.</summary>
public interface IKeySource
{
    KeySample Read();
}

/// <summary>The keys as seen by the game this frame: held, pressed and released, and the stick.</summary>
public sealed class KeyInput
{
    private GameKeys _was;

    /// <summary>The engine's keyboard and pad.</summary>
    public static KeyInput Of(EngineContext engine) => engine.Services.Require<KeyInput>();

    internal IKeySource Source { get; set; } = new NoKeys();

    public GameKeys Held { get; private set; }

    /// <summary>Keys that went down during this frame.</summary>
    public GameKeys Pressed { get; private set; }

    public GameKeys Released { get; private set; }

    public Vector2 Stick { get; private set; }

    public bool IsHeld(GameKeys key) => (Held & key) != 0;

    public bool WasPressed(GameKeys key) => (Pressed & key) != 0;

    /// <summary>
    /// Where the keys (or, with no direction key held, the stick) point: each axis -1..1, y up, never longer
    /// than 1. Opposite keys cancel.
    /// </summary>
    public Vector2 Direction
    {
        get
        {
            var keys = new Vector2(
                (IsHeld(GameKeys.Right) ? 1 : 0) - (IsHeld(GameKeys.Left) ? 1 : 0),
                (IsHeld(GameKeys.Up) ? 1 : 0) - (IsHeld(GameKeys.Down) ? 1 : 0));
            var d = keys != Vector2.Zero ? keys : Stick;
            var length = d.Length();
            return length > 1f ? d / length : d;
        }
    }

    internal void Read()
    {
        var s = Source.Read();
        Pressed = s.Held & ~_was;
        Released = _was & ~s.Held;
        Held = s.Held;
        Stick = s.Stick;
        _was = s.Held;
    }

    private sealed class NoKeys : IKeySource
    {
        public KeySample Read() => default;
    }
}
