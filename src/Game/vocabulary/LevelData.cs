namespace App.Game.Const;

/// <summary>One level of an upgrade, as listed in the configuration's level tables.</summary>
public struct LevelData
{
    public LevelData(float value, int price, int skin, float scale, bool isMax)
    {
        Value = value;
        Price = price;
        Skin = skin;
        Scale = scale;
        IsMax = isMax;
    }

    /// <summary>Attack: damage of one bullet. Budget: the ammunition budget, used truncated to an integer.</summary>
    public float Value { get; set; }

    /// <summary>Coins needed to buy the step from this level to the next.</summary>
    public int Price { get; set; }

    /// <summary>Attack: weapon skin number, which also picks the ammunition kind and the animation set.</summary>
    public int Skin { get; set; }

    /// <summary>Budget: size of the character.</summary>
    public float Scale { get; set; }

    /// <summary>This is the top level.</summary>
    public bool IsMax { get; set; }
}
