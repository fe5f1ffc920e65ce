using App.Game.Const;

namespace App.Game.View;

/// <summary>Collect, level-up and death effects on the character.</summary>
public interface IPlayerEffectView
{
    void SetItemType(kItemType itemType);

    void ShowLevelUpEffect(bool withSkinUp);

    void ShowCollectEffect();

    /// <summary>The pick-up labels go when the collecting ends: none floats into the battle's sky.</summary>
    void HideCollectPopups()
    {
    }

    void ShowDeadEffect(kDeadType deadType);
}
