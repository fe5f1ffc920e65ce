/*
 * Polls the button's status on every LateUpdate and writes the matching colours straight into the
 * pill's images, so no caller has to announce a status change.
 */
using App.Game.View;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>Colours an upgrade button's price pill by what a click will do: buy, watch an advertisement, or nothing.</summary>
public sealed class LevelUpButtonLook : Component
{
    public UILevelUpBtn? Button { get; set; }

    public Image? PricePill { get; set; }

    /// <summary>
    /// May stay null: the face is then still coloured and only the lip is skipped.
    /// </summary>
    public Image? PriceLip { get; set; }

    protected override void LateUpdate()
    {
        if (Button is null || PricePill is null) return;
        // Any status but Buy and Reward takes the Max colours, so a new status needs an arm here
        // and in the lip's switch.
        PricePill.Color = Button.Status switch
        {
            UILevelUpBtn.kStatus.Buy => HudPalette.BuyFace,
            UILevelUpBtn.kStatus.Reward => HudPalette.RewardFace,
            _ => HudPalette.MaxFace,
        };
        if (PriceLip is not null)
            PriceLip.Color = Button.Status switch
            {
                UILevelUpBtn.kStatus.Buy => HudPalette.BuyLip,
                UILevelUpBtn.kStatus.Reward => HudPalette.RewardLip,
                _ => HudPalette.MaxLip,
            };
    }
}
