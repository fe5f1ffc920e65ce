using App.Game.Const;
using Engine;
using Engine.UI;
using MaxBannerBackground;
using Platform.Ads.Views;

namespace App.ForCreative;

/// <summary>
/// A clean plate for footage: the play alone. What shows is the world and what happens in it — the field, the
/// hero with its ammunition ring and counter, the enemy, the bullets, the damage numbers, the confetti and the
/// finger marker of a take (it shows how the game is played). What goes is the interface laid over the
/// picture: the header (gear, level strip, coins), the in-stage HUD (hints, joystick, level-up panels), the
/// enemy's HP bar pinned under the header, the capture mode's buttons and the ad placeholders with the strip behind the banner. Only the drawing
/// leaves them out; the game still runs them, so the run itself is the same.
/// </summary>
public static class CleanPlate
{
    /// <summary>The scene layers a clean plate leaves out of every camera's picture.</summary>
    public static int HiddenLayers => Layers.GetMask(InspectorData.Layer.ScreenUi);

    /// <summary>True for a canvas that belongs to the header, the HUD, the capture buttons, an ad placeholder or the banner's strip.</summary>
    public static bool Hides(Canvas canvas)
    {
        for (var t = canvas.SceneObject.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<App.Core.View.UIHeaderView>() is not null || o.GetComponent<App.Game.View.UIOutGameView>() is not null
                || o.GetComponent<UIController>() is not null || o.GetComponent<AdPlaceholderView>() is not null
                || o.GetComponent<MBBPresenter>() is not null)
                return true;
        }
        return false;
    }
}
