/*
 * Holds the shared colours that the out-game builders and sprite painters read, as fixed values
 * set once when the class is first used. An optional second argument gives the opacity, and
 * translucent entries let the stage or the layer below show through. Painted sprites are cached
 * after their first use, so they keep the colours they were painted with.
 */
using Engine;

namespace App.Core.Content;

/// <summary>The out-game screens' colours, from the art direction of the title, result and settings mock-ups.</summary>
internal static class OutGamePalette
{
    /// <summary>
    /// The same hex is written out again in HeaderPanel, StripTrack and ClaimPill with lower
    /// opacity, so a change here has to be repeated there.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1D2747");
    public static readonly Color Dim = Color.FromHex("#0B1030", 0.58f);
    /// <summary>
    /// Slightly lighter than Dim, which lies behind the result; the offline notice uses this one
    /// too.
    /// </summary>
    public static readonly Color SettingsDim = Color.FromHex("#0B1030", 0.55f);
    public static readonly Color HeaderPanel = Color.FromHex("#1D2747", 0.43f);
    public static readonly Color StripTrack = Color.FromHex("#1D2747", 0.55f);
    public static readonly Color SegmentOn = Color.FromHex("#FFD84A");
    public static readonly Color SegmentOnLip = Color.FromHex("#FFCB2E");
    /// <summary>
    /// Passed as both face and lip of the unlit segment, which therefore has no contrasting lower
    /// edge like the lit one.
    /// </summary>
    public static readonly Color SegmentOff = Color.FromHex("#0E1430", 0.55f);
    public static readonly Color BossOff = Color.FromHex("#3A4266");
    public static readonly Color BossOn = Color.FromHex("#FF4F6A");
    public static readonly Color BossHead = Color.FromHex("#BC3BFF");
    public static readonly Color BossHorn = Color.FromHex("#FFF0D2");
    public static readonly Color ClaimPill = Color.FromHex("#1D2747", 0.5f);
    public static readonly Color TitleClear = Color.FromHex("#FFD860");
    public static readonly Color TitleFailed = Color.FromHex("#C9D0DE");
    public static readonly Color Glow = Color.FromHex("#FFE27A");
    public static readonly Color Rays = Color.FromHex("#FFF3A0");
    public static readonly Color Ribbon = Color.FromHex("#F85E40");
    public static readonly Color RibbonTail = Color.FromHex("#C2361F");
    public static readonly Color RibbonFold = Color.FromHex("#8E2414");
    public static readonly Color FailedRibbon = Color.FromHex("#5A6380");
    public static readonly Color FailedRibbonTail = Color.FromHex("#3E4560");
    /// <summary>
    /// The roulette picks among the three range colours by rate, not by position, so both ×2 ranges
    /// share this one.
    /// </summary>
    public static readonly Color RangeTwo = Color.FromHex("#4AA9F8");
    public static readonly Color RangeThree = Color.FromHex("#FFC83D");
    public static readonly Color RangeFive = Color.FromHex("#F8526F");
    public static readonly Color ClaimFace = Color.FromHex("#44CC58");
    /// <summary>
    /// The darker edge below a ClaimFace button, used by the OK and the stop button.
    /// </summary>
    public static readonly Color ClaimLip = Color.FromHex("#1F9A3E");
    public static readonly Color VideoFace = Color.FromHex("#FF8A2A");
    public static readonly Color CardFace = Color.FromHex("#F6F8FC");
    public static readonly Color CardLip = Color.FromHex("#C3CEE2");
    /// <summary>
    /// Card draws the band as a rounded shape plus a square patch over its lower half; both use
    /// this opaque colour so that the patch doesn't show.
    /// </summary>
    public static readonly Color CardBand = Color.FromHex("#4298F8");
    public static readonly Color CardRule = Color.FromHex("#DCE3EF");
    public static readonly Color SoundDisc = Color.FromHex("#FF8A1F");
    public static readonly Color VibeDisc = Color.FromHex("#BC3BFF");
    public static readonly Color TrackingDisc = Color.FromHex("#2FBF4F");
    public static readonly Color ToggleOn = Color.FromHex("#45D15F");
    public static readonly Color ToggleOff = Color.FromHex("#B6BFD0");
    public static readonly Color PolicyFace = Color.FromHex("#4FA8FF");
    public static readonly Color PolicyLip = Color.FromHex("#1F5FC4");
    public static readonly Color CloseFace = Color.FromHex("#F45D43");
    /// <summary>
    /// The drop shadow that PressFace gives its image; it shows only where a caller asks for a
    /// shadow, since the offset is zero otherwise.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.22f);

    /// <summary>Confetti over the clear title.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromHex("#FF5A3D"), Color.FromHex("#FFD23F"), Color.FromHex("#3FA9FF"), Color.FromHex("#5BE36F"),
        Color.FromHex("#E08CFF"), Color.FromHex("#FF8A1F"), Color.White,
    ];
}
