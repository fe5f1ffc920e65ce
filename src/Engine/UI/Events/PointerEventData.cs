using System.Numerics;

namespace Engine.UI;

/// <summary>The state of one press of the primary pointer, handed to every handler the event system calls.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic under the pointer this frame.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that would receive drags from this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag that belongs to another object took over the press.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        Hit = null;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
    }
}
