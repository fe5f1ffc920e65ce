using System.Numerics;

namespace LumeLib.Const;

/// <summary>One touch event: screen position in pixels, whether it is over UI, and on a began event the selected UI object's tag.</summary>
public readonly record struct TouchData
{
    public TouchData(Vector3 p, bool o, string tag)
    {
        Position = p;
        OnUI = o;
        SelectedUITag = tag;
    }

    /// <summary>Screen pixels as the engine reports them (origin bottom-left, y up); z is 0.</summary>
    public Vector3 Position { get; }

    /// <summary>The pointer was over a UI element according to the UI event system.</summary>
    public bool OnUI { get; }

    /// <summary>Began events: the tag of the currently selected UI object, or empty. Always empty otherwise.</summary>
    public string SelectedUITag { get; }
}
