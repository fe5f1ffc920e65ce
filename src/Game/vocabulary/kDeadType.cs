namespace App.Game.Const;

/// <summary>How the character dies; one bit each so views can hold several.</summary>
[Flags]
public enum kDeadType
{
    None = 1,
    Clash = 2,
    Blood = 4,
    Explosion = 8,
    Poison = 16,
}
