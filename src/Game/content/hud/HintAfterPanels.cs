using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Keeps a hint out of sight while any of the given panels is still on screen (a level-up panel playing its
/// hide clip after the first touch), so the two never show together.
/// </summary>
public sealed class HintAfterPanels : Component
{
    private List<Graphic> _graphics = new();
    private bool _blocked;

    public SceneObject[] Panels { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The hint is being held back by a panel.</summary>
    public bool Blocked => _blocked;

    protected override void Awake() => _graphics = SceneObject.GetComponentsInChildren<Graphic>(true);

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var blocked = false;
        foreach (var p in Panels) blocked |= p.ActiveInHierarchy;
        if (blocked == _blocked && blocked == false) return;
        _blocked = blocked;
        foreach (var g in _graphics) g.Enabled = !blocked;
    }
}
