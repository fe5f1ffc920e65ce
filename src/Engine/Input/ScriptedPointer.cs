using System.Numerics;

namespace Engine;

/// <summary>A pointer driven by code (tests, autoplay): press, move and release at screen positions (origin bottom-left, y up).</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private Vector2 _position;
    private bool _down;

    public PointerSample Read() => new(_position, _down);

    public void Press(Vector2 position)
    {
        _position = position;
        _down = true;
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
