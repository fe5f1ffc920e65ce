using Engine;

namespace App.Game.View;

/// <summary>One weapon skin's model, in its carried form or its level-up screen form.</summary>
public sealed class WeaponBodyView : Component
{
    public SceneObject? _collectingObject;

    public SceneObject? _levelUpObject;

    public void ShowCollecting()
    {
        _collectingObject?.SetActive(true);
        _levelUpObject?.SetActive(false);
    }

    public void ShowLevelUp()
    {
        _collectingObject?.SetActive(false);
        _levelUpObject?.SetActive(true);
    }
}
