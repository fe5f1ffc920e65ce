using App.Game.Const;
using Engine;

namespace App.Game.View;

/// <summary>Colours the collect effect after the ammunition being collected.</summary>
public sealed class CollectItemBulletEffect : Component
{
    public ParticleSystem? _particleRenderer;

    /// <summary>One look per item type; shorter lists repeat from the start.</summary>
    public Material[] _materials = Array.Empty<Material>();

    public void SetItemType(kItemType itemType)
    {
        if (_particleRenderer is null || _materials.Length == 0) return;
        _particleRenderer.Material = _materials[(int)itemType % _materials.Length];
    }
}
