namespace App.Core.Const;

/// <summary>
/// Constants of the game shared by flow, data and play. Partial: the sound-effect numbers are in DefineSe.cs.
/// </summary>
public static partial class Define
{
    /// <summary>Progress of a stage as reported to the stage flow controller.</summary>
    public enum kInGameProgress
    {
        Title = 0,
        PlayStart = 1,
        Playing = 2,
        WillClear = 3,
        Clear = 4,
        WillGameOver = 5,
        GameOver = 6,
        Retry = 7,
    }

    public enum kAcquiredSkinTiming
    {
        SkinList = 0,
        StagePlay = 1,
    }

    /// <summary>Skin keys of the saved data; the lower-case member name builds the key.</summary>
    public enum kSkinBody
    {
        None = -1,
        Player = 0,
        __END__ = 1,
    }

    public enum kSkinStatus
    {
        Lock = 0,
        CanUnlock = 1,
        Unlock = 2,
    }

    public enum kSkinSubType
    {
        Normal = 0,
        Special = 1,
        Vip = 2,
    }

    public enum kSkinLockType
    {
        None = 0,
        Reward = 1,
        Coin = 2,
        StageProgress = 3,
        Purchase = 4,
    }
}
