using System.Numerics;

namespace Engine;

/// <summary>What a pointer backend reports once per frame: position in window pixels (origin bottom-left, y up) and whether the primary button is down.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsDown);

/// <summary>A source of primary-pointer samples: the mouse in a window, a script in the headless host.</summary>
public interface IPointerSource
{
    PointerSample Read();
}

/// <summary>The primary pointer as seen by the game this frame (down, held, up and position).</summary>
public sealed class PointerInput
{
    private bool _wasDown;

    /// <summary>The engine's pointer.</summary>
    public static PointerInput Of(EngineContext engine) => engine.Services.Require<PointerInput>();

    internal IPointerSource Source { get; set; } = new NoPointer();

    /// <summary>Pressed during this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Down during this frame (including the frame it was pressed).</summary>
    public bool Held { get; private set; }

    /// <summary>Released during this frame.</summary>
    public bool Up { get; private set; }

    /// <summary>Position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; private set; }

    internal void Read()
    {
        var s = Source.Read();
        Position = s.Position;
        Down = s.IsDown && !_wasDown;
        Up = !s.IsDown && _wasDown;
        Held = s.IsDown;
        _wasDown = s.IsDown;
    }

    private sealed class NoPointer : IPointerSource
    {
        public PointerSample Read() => default;
    }
}

/// <summary>Static access to the current engine's pointer, in the engine's screen convention.</summary>
public static class Pointer
{
    private static PointerInput P => PointerInput.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static bool Down => P.Down;

    public static bool Held => P.Held;

    public static bool Up => P.Up;

    public static Vector2 Position => P.Position;
}
