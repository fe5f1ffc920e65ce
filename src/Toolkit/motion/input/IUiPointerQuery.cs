using System.Numerics;

namespace LumeLib.View;

/// <summary>What the touch input asks the UI event system each frame.</summary>
public interface IUiPointerQuery
{
    /// <summary>A UI event system exists; without one the touch input skips the frame.</summary>
    bool Exists { get; }

    /// <summary>The pointer at the screen position is over a UI element.</summary>
    bool IsPointerOverUI(Vector2 screenPosition);

    /// <summary>The tag of the currently selected UI object, or the empty string.</summary>
    string SelectedTag { get; }
}
