using App.Game.Model;

namespace App.Game.Const;

/// <summary>
/// A level's ammunition kind. It lives beside the game's model rather than on the level record because it asks
/// the running game whether the capture story mode is on, and the shared records depend on nothing of the game.
/// </summary>
public static class LevelDataItemType
{
    /// <summary>The ammunition kind of this weapon skin; the top skin fires a shower in the capture story mode.</summary>
    public static kItemType GetItemType(this LevelData level)
    {
        if (GameModel.I.UseCreativeStoryMode && level.Skin == 5) return kItemType.BulletLots;
        return (kItemType)level.Skin;
    }
}
