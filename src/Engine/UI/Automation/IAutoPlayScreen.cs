using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen that an automated player (the game's autoplay, soak runs, tests) recognises and answers through the
/// same pointer a person uses: splash, title, result, notices, prompts, advertisement overlays, dialogs.
/// Implemented by the component that owns the screen; the automated player finds every implementation in the
/// loaded scenes each frame, reports a screen when <see cref="IsShowing"/> turns true, and presses the
/// <see cref="PressPoint"/> of the topmost showing screen (the one on the highest canvas sorting order).
/// </summary>
public interface IAutoPlayScreen
{
    /// <summary>The name reported when the screen appears ("Splash", "Title", "Result", "Offline", "Review", …).</summary>
    string ScreenName { get; }

    /// <summary>True while the screen is up.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Where a player would press now to answer the screen, in screen pixels (origin bottom-left, y up); null
    /// while there is nothing to press yet (a button still hidden, an animation running) or when the screen
    /// is answered by playing rather than by a button.
    /// </summary>
    Vector2? PressPoint { get; }
}
