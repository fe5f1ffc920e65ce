/*
 * Defines the colour sets that the field materials and the scenery are made from, both looking
 * them up by position in one shared array.
 */
using Engine;

namespace App.Content.Locations;

/// <summary>The colours of one location: ground bands, walls and the surroundings.</summary>
public sealed record LocationPalette(string Name, Color BandLight, Color BandDark, Color Wall, Color Surround, Color Accent)
{
    /// <summary>
    /// The position is the location index. The scenery builder also branches on it (1 palms, 2
    /// pines, 3 cacti, 4 autumn trees), so reordering entries would pair colours with the wrong
    /// plants.
    /// </summary>
    public static readonly LocationPalette[] All =
    [
        new("Meadow", Color.FromHex("#72D94E"), Color.FromHex("#5DC43F"), Color.FromHex("#FFF4DA"), Color.FromHex("#4FB845"), Color.FromHex("#2E9E3A")),
        new("Beach", Color.FromHex("#F7DFA0"), Color.FromHex("#EDCF86"), Color.FromHex("#FFFFFF"), Color.FromHex("#3FC8F0"), Color.FromHex("#2FA86A")),
        new("Snow", Color.FromHex("#F4FAFF"), Color.FromHex("#E1ECF7"), Color.FromHex("#BFE3FF"), Color.FromHex("#DCEBF7"), Color.FromHex("#2F7A5A")),
        new("Canyon", Color.FromHex("#F2B66B"), Color.FromHex("#E6A257"), Color.FromHex("#FFE2B8"), Color.FromHex("#D9844A"), Color.FromHex("#5AAE4A")),
        new("Autumn", Color.FromHex("#9BD65A"), Color.FromHex("#86C44A"), Color.FromHex("#FFF0E0"), Color.FromHex("#7DB848"), Color.FromHex("#FF7A2E")),
    ];

    /// <summary>
    /// Computed from BandDark on each read, so it follows that colour.
    /// </summary>
    public Color Edge => BandDark * 0.86f;
}
