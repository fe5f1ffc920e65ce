using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// The keyboard and the first gamepad as the game's keys: arrows or WASD, Space or Enter, Escape and Tab;
/// the pad's left stick and d-pad steer, its south button is Confirm and its start button pauses.
/// </summary>
public sealed class RaylibKeys : IKeySource
{
    /// <summary>Stick travel below this counts as centred, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.25f;

    private const int Pad = 0;

    private static readonly (KeyboardKey Key, GameKeys As)[] Keys =
    [
        (KeyboardKey.Left, GameKeys.Left), (KeyboardKey.A, GameKeys.Left),
        (KeyboardKey.Right, GameKeys.Right), (KeyboardKey.D, GameKeys.Right),
        (KeyboardKey.Up, GameKeys.Up), (KeyboardKey.W, GameKeys.Up),
        (KeyboardKey.Down, GameKeys.Down), (KeyboardKey.S, GameKeys.Down),
        (KeyboardKey.Space, GameKeys.Confirm), (KeyboardKey.Enter, GameKeys.Confirm), (KeyboardKey.KpEnter, GameKeys.Confirm),
        (KeyboardKey.Escape, GameKeys.Back),
        (KeyboardKey.Tab, GameKeys.NextFocus),
    ];

    private static readonly (GamepadButton Button, GameKeys As)[] Buttons =
    [
        (GamepadButton.LeftFaceLeft, GameKeys.Left), (GamepadButton.LeftFaceRight, GameKeys.Right),
        (GamepadButton.LeftFaceUp, GameKeys.Up), (GamepadButton.LeftFaceDown, GameKeys.Down),
        (GamepadButton.RightFaceDown, GameKeys.Confirm),
        (GamepadButton.MiddleRight, GameKeys.Back),
    ];

    private readonly KeyLatch _latch = new(Keys.Select(k => (int)k.Key).Append((int)KeyboardKey.F11));

    /// <summary>
    /// Takes the keyboard's state for the frame about to run; the window host calls it once a frame, before
    /// anything reads a key, so quick taps are seen by both the game (<see cref="Read"/>) and the host's F11.
    /// </summary>
    public void Poll() => _latch.Update(static code => Rl.IsKeyDown((KeyboardKey)code), static () => Rl.GetKeyPressed());

    /// <summary>Full screen's key, pressed this frame (a tap shorter than a frame included).</summary>
    public bool FullScreenPressed => _latch.WasPressed((int)KeyboardKey.F11);

    public KeySample Read()
    {
        var held = GameKeys.None;
        foreach (var (key, to) in Keys)
            if (_latch.IsHeld((int)key)) held |= to;
        if (!Rl.IsGamepadAvailable(Pad)) return new KeySample(held, Vector2.Zero);
        foreach (var (button, to) in Buttons)
            if (Rl.IsGamepadButtonDown(Pad, button)) held |= to;
        // The pad's y axis points down; the game's points up.
        var stick = new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return new KeySample(held, WithDeadZone(stick));
    }

    /// <summary>Centred inside the dead zone; beyond it the travel is rescaled so the stick still reaches full tilt.</summary>
    public static Vector2 WithDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (!(length > DeadZone)) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }
}
