using App.Core.Controller;
using Engine;

namespace App.Core.View;

/// <summary>
/// The header at the top of the main scene: the coin counter always; the settings gear and the "LEVEL N" strip
/// except while the result screen is up (the result names the level on its own ribbon).
/// </summary>
public sealed class UIHeaderView : Component
{
    public UICoinText? _coinText;

    /// <summary>The coin icon of the counter, where the result screen's coins land.</summary>
    public Engine.UI.RectTransform? _coinIconRect;

    public SceneObject? _levelGroup;

    public SceneObject? _gearGroup;

    public UIResultController? _resultController;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var result = _resultController is { IsShowing: true };
        if (_levelGroup is not null && _levelGroup.ActiveSelf == result) _levelGroup.SetActive(!result);
        if (_gearGroup is not null && _gearGroup.ActiveSelf == result) _gearGroup.SetActive(!result);
    }
}
