using App.Content.Hud;
using Engine;
using Engine.UI;
using LumeLib;

namespace App.Content.Scenes;

/// <summary>
/// The transition cover of the main scene: a full-screen image on its own canvas above the out-game screens,
/// with two looks: "Black" wipes down from the top, "Soft" fades. Both use the splash's overlay colour, so the
/// launch hand-over from the splash to the cover shows no seam.
/// </summary>
public static class TransitionCoverBuilder
{
    public static readonly Color CoverColor = Color.FromHex("#0B1030");

    public static SceneTransitionsController Build(Transform? parent)
    {
        var root = new SceneObject("SceneTransitions", parent);
        root.AddComponent(new Canvas { SortingOrder = SortingOrders.TransitionCover });
        root.AddComponent(new CanvasScaler());
        var cover = HudUi.Fill(root.Transform, "Cover").SceneObject.AddComponent(new Image { Color = CoverColor });
        return root.AddComponent(new SceneTransitionsController
        {
            _mCoverImage = cover,
            _Materials =
            [
                new SceneTransitionMaterial { Color = CoverColor, WipeMethod = FillMethod.Vertical, WipeOrigin = 1 },
                new SceneTransitionMaterial { Color = CoverColor, Fade = true },
            ],
        });
    }
}
