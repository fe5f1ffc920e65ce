using System.Numerics;
using App.Core.Controller;
using Engine;
using Engine.UI;

namespace App.AutoPlay;

/// <summary>The result screen as the autoplayer sees it: Next is pressed once it is up and can be pressed.</summary>
public sealed class ResultAutoPlayScreen : Component, IAutoPlayScreen
{
    public UIResultController? _result;

    public string ScreenName => "Result";

    public bool IsShowing => _result is { IsDestroyed: false } r && r.SceneObject.ActiveInHierarchy && r.IsShowing;

    public Vector2? PressPoint =>
        IsShowing && _result!._btnNext is { } next && next.SceneObject.ActiveInHierarchy && next.IsInteractable()
            ? next.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center
            : null;
}
