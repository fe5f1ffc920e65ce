namespace App.Game.Const;

/// <summary>Index of the enemy templates.</summary>
public enum kEnemyType
{
    Giant = 0,
    BigHero = 1,
    Egg = 2,
    Fat = 3,
    Female = 4,
    Small = 5,
    Skinny = 6,
}
