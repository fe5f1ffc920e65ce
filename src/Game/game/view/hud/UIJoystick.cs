using Engine;
using Engine.UI;
using LumeLib.Service;

namespace App.Game.View;

/// <summary>The joystick art of the collecting phase; it does not follow the finger (the steering is the character's).</summary>
public sealed class UIJoystick : Component
{
    public SceneObject? _joysticObject;

    private List<Graphic> _renderers = new();

    public bool IsShown => SceneObject.ActiveInHierarchy && _renderers.Count > 0 && _renderers.TrueForAll(r => r.Enabled);

    protected override void Awake()
    {
        if (_joysticObject is null) return;
        _renderers = _joysticObject.GetComponentsInChildren<Graphic>(true);
        foreach (var r in _renderers) r.Enabled = false;
    }

    public void Show()
    {
        if (BuildStatusService.IsForMovieBuild())
        {
            SceneObject.SetActive(false);
            return;
        }
        foreach (var r in _renderers) r.Enabled = true;
    }

    public void Hide() => SceneObject.SetActive(false);
}
