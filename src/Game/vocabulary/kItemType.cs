namespace App.Game.Const;

/// <summary>Kind of ammunition; also the index of the item and bullet templates.</summary>
public enum kItemType
{
    Bullet1 = 0,
    Bullet2 = 1,
    Bullet3 = 2,
    Bullet4 = 3,
    Bullet5 = 4,
    Bullet6 = 5,
    BulletLots = 6,
}
