using App.Game.Const;

namespace App.Game.View;

/// <summary>Collect, level-up and death effects on the character.</summary>
public interface IPlayerEffectView
{
    void SetItemType(kItemType itemType);

    void ShowLevelUpEffect(bool withSkinUp);

    void ShowCollectEffect();

    void ShowDeadEffect(kDeadType deadType);
}
