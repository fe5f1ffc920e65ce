namespace App.Core.Const;

public static partial class Define
{
    /// <summary>Sound effect numbers; the value is the index into the sound manager's clip list.</summary>
    public enum kSe
    {
        None = -1,
        Clear = 0,
        Coin = 1,
        Failed = 2,
        Warning = 3,
        Shot = 4,
        LevelUp = 5,
        BulletHit = 6,
        EnemyAppear = 7,
        EnemyAttack = 8,
        Collect = 9,
    }
}
