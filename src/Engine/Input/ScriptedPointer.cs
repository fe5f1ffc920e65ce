using System.Numerics;

namespace Engine;

/// <summary>A pointer driven by code (tests, autoplay): press, move and release at screen positions (origin bottom-left, y up).</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private Vector2 _position;
    private bool _down;
    private bool _unreadPress;

    /// <summary>A press released before any frame read it still shows as one frame down, so a quick tap is never lost.</summary>
    public PointerSample Read()
    {
        var down = _down || _unreadPress;
        _unreadPress = false;
        return new PointerSample(_position, down);
    }

    public void Press(Vector2 position)
    {
        _position = position;
        _down = true;
        _unreadPress = true;
    }

    public void MoveTo(Vector2 position) => _position = position;

    public void Release() => _down = false;

    public void Release(Vector2 position)
    {
        _position = position;
        _down = false;
    }

    public bool IsDown => _down;

    public Vector2 Position => _position;
}
