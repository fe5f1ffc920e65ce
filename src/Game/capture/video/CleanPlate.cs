using Engine;
using Engine.UI;

namespace App.ForCreative;

/// <summary>
/// A clean plate for footage: the picture without the header (gear, level strip, coins) and without the
/// in-stage HUD (hints, joystick, banners, level-up panels). Only the drawing leaves them out; the game still
/// runs them, so the run itself is the same.
/// </summary>
public static class CleanPlate
{
    /// <summary>True for a canvas that belongs to the header or the HUD.</summary>
    public static bool Hides(Canvas canvas)
    {
        for (var t = canvas.SceneObject.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<App.Core.View.UIHeaderView>() is not null || o.GetComponent<App.Game.View.UIOutGameView>() is not null) return true;
        }
        return false;
    }
}
