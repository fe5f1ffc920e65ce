using App.Game.Const;
using Engine;

namespace App.Game.View;

/// <summary>One visible piece of a carried ammunition stack.</summary>
public sealed class StackItemBulletView : Component
{
    public MeshRenderer? _renderer;

    /// <summary>One look per item type; shorter lists repeat from the start.</summary>
    public Material[] _materials = Array.Empty<Material>();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetItemType(kItemType itemType)
    {
        if (_renderer is null || _materials.Length == 0) return;
        _renderer.Material = _materials[(int)itemType % _materials.Length];
    }
}
