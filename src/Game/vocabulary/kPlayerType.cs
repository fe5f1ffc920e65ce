namespace App.Game.Const;

/// <summary>Index of the character templates.</summary>
public enum kPlayerType
{
    Male = 0,
    Female = 1,
}
