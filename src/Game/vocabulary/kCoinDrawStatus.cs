namespace App.Core.Const;

/// <summary>What the coin widgets are asked to do with a new coin count.</summary>
public enum kCoinDrawStatus
{
    None = 0,
    UpdateNoAnimation = 1,
    UpdateWithAnimation = 2,
}
