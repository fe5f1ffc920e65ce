using System.Numerics;
using App.Core.Controller;
using Engine;
using Engine.UI;

namespace App.AutoPlay;

/// <summary>The title screen as the autoplayer sees it: reported when it comes up, answered by playing.</summary>
public sealed class TitleAutoPlayScreen : Component, IAutoPlayScreen
{
    public UITitleController? _title;

    public string ScreenName => "Title";

    public bool IsShowing => _title is { IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy && t.IsShowing;

    public Vector2? PressPoint => null;
}
