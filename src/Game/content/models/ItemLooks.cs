using App.Game.Const;
using Engine;

namespace App.Content.Models;

/// <summary>The colours of each kind of ammunition: its case, its tip, its trail and its glow.</summary>
public readonly record struct ItemLook(Color Case, Color Rim, Color Tip, Color Trail, Color Glow);

public static class ItemLooks
{
    private static readonly ItemLook[] Looks =
    [
        new(Color.FromHex("#FFC52B"), Color.FromHex("#E8951A"), Color.FromHex("#FFA51F"), Color.FromHex("#FFF6C0", 0.8f), Color.FromHex("#FFF3A0")),
        new(Color.FromHex("#FF4B5C"), Color.FromHex("#FFC52B"), Color.FromHex("#C8283A"), Color.FromHex("#FFC0C8", 0.8f), Color.FromHex("#FF9AA8")),
        new(Color.FromHex("#E8C25A"), Color.FromHex("#B8862A"), Color.FromHex("#DDE3EE"), Color.FromHex("#F4F8FF", 0.8f), Color.FromHex("#FFFFFF")),
        new(Color.FromHex("#3EE07A"), Color.FromHex("#1E9A50"), Color.FromHex("#B8FFD0"), Color.FromHex("#C8FFD8", 0.8f), Color.FromHex("#8CFFB0")),
        new(Color.FromHex("#D8DDE8"), Color.FromHex("#FF5A3D"), Color.FromHex("#FF5A3D"), Color.FromHex("#FFD2A0", 0.8f), Color.FromHex("#FFB070")),
        new(Color.FromHex("#5ADCFF"), Color.FromHex("#2A8AD8"), Color.FromHex("#E0F8FF"), Color.FromHex("#C8F4FF", 0.8f), Color.FromHex("#9AEEFF")),
        new(Color.FromHex("#B07A3A"), Color.FromHex("#7A4A1E"), Color.FromHex("#FFC52B"), Color.FromHex("#FFF6C0", 0.8f), Color.FromHex("#FFF3A0")),
    ];

    /// <summary>The look of an item type; types past the table wrap round like every per-type list.</summary>
    public static ItemLook Of(kItemType type) => Looks[((int)type % Looks.Length + Looks.Length) % Looks.Length];

    public static int Count => Looks.Length;
}
