/*
 * Derives visibility and a press position from the offline modal's live state on each read,
 * storing no result.
 */
using System.Numerics;
using App.Core.Controller;
using Engine;
using Engine.UI;

namespace App.AutoPlay;

/// <summary>The offline notice as the autoplayer sees it: its OK is pressed.</summary>
public sealed class OfflineAutoPlayScreen : Component, IAutoPlayScreen
{
    public UIOfflineModalController? _offline;

    public string ScreenName => "Offline";

    public bool IsShowing => _offline is { IsDestroyed: false } o && o.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// IsShowing runs first, so _offline is non-null here; null comes back while OK is missing,
    /// inactive, not interactable or without a RectTransform.
    /// </summary>
    public Vector2? PressPoint =>
        IsShowing && _offline!._btnOk is { } ok && ok.SceneObject.ActiveInHierarchy && ok.IsInteractable()
            ? ok.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center
            : null;
}
