namespace App.Game.Const;

/// <summary>The two upgrades.</summary>
public enum kPlayerLevel
{
    Attack = 0,
    Budget = 1,
}
