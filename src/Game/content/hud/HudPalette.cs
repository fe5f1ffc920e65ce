/*
 * Holds the overlay's colours as fixed values, created once and never reassigned. HudSprites
 * paints several of them, such as Ink, Steel and the Coin and Bullet groups, straight into icons
 * that it then keeps, so unlike an image's tint they can't be changed on a finished icon.
 */
using Engine;

namespace App.Content.Hud;

/// <summary>The overlay's colours, from the art direction.</summary>
internal static class HudPalette
{
    public static readonly Color Text = Color.White;
    public static readonly Color Ink = Color.FromHex("#1D2747");
    /// <summary>
    /// The same red, green and blue as Ink at 0.43 opacity; change the two together to keep them
    /// matched.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1D2747", 0.43f);
    public static readonly Color PanelShadow = new(0, 0, 0, 0.2f);
    /// <summary>
    /// Also baked into the sword icon's guard and pommel.
    /// </summary>
    public static readonly Color Gauge = Color.FromHex("#FFD23F");
    public static readonly Color CoinFace = Color.FromHex("#FFC83A");
    public static readonly Color CoinEdge = Color.FromHex("#D9860F");
    public static readonly Color CoinRing = Color.FromHex("#E8981C");
    public static readonly Color HpFill = Color.FromHex("#FF3B3B");
    public static readonly Color HpHighlight = Color.FromHex("#FF9A9A");
    public static readonly Color HpTrack = Color.FromHex("#5A1A2E");
    public static readonly Color HpFrame = Color.FromHex("#2A0F1E");

    /// <summary>Buy button face: a warm green that reads as "go" next to the yellow gauges.</summary>
    public static readonly Color BuyFace = Color.FromHex("#52D267");
    public static readonly Color BuyLip = Color.FromHex("#2BA344");
    public static readonly Color RewardFace = Color.FromHex("#FF9630");
    public static readonly Color RewardLip = Color.FromHex("#D9560E");
    public static readonly Color MaxFace = Color.FromHex("#8A93A8");
    public static readonly Color MaxLip = Color.FromHex("#5E6780");
    public static readonly Color Bullet = Color.FromHex("#FFC52B");
    public static readonly Color BulletRim = Color.FromHex("#E8951A");
    public static readonly Color BulletTip = Color.FromHex("#FFA51F");
    public static readonly Color Steel = Color.FromHex("#DDE6F5");
    public static readonly Color Hilt = Color.FromHex("#5B3A29");
    /// <summary>
    /// Equal to HpFill but a separate value: changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Alert = Color.FromHex("#FF3B3B");
}
