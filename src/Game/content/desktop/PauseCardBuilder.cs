using System.Numerics;
using App.Content.Hud;
using App.Desktop;
using Engine;
using Engine.UI;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>The pause card: a dimmed picture and a card in the settings panel's style with Resume, Settings and Quit.</summary>
public static class PauseCardBuilder
{
    /// <summary>Above the notices and the review prompt, beneath full-screen advertisements and the consent dialog.</summary>
    public const int SortingOrder = 75;

    /// <summary>Makes the pause card on an object that outlives scene changes, so it pauses the title, the play and the result alike.</summary>
    public static PauseMenu Create()
    {
        var holder = new SceneObject("PauseMenu");
        SceneObject.DontDestroyOnLoad(holder);
        var card = Screen(holder, "PauseCard", SortingOrder);
        var p = card.GetComponent<Canvas>()!.RectTransform.Transform;
        Dimmer(p, "Dim", OutGamePalette.Dim);

Card(p, 478, 400, 358, "PAUSED", 34);

        var resume = Pill(p, "Resume", "RESUME", 436, OutGamePalette.ClaimFace, OutGamePalette.ClaimLip);
        var settings = Pill(p, "Settings", "SETTINGS", 512, OutGamePalette.PolicyFace, OutGamePalette.PolicyLip);
        var quit = Pill(p, "Quit", "QUIT", 588, OutGamePalette.CloseFace, QuitLip);
        return holder.AddComponent(new PauseMenu { _card = card, _btnResume = resume, _btnSettings = settings, _btnQuit = quit });
    }

    private static readonly Color QuitLip = Color.FromHex("#B8341F");

    /// <summary>A wide rounded button with a darker lip beneath and a soft highlight, centred at mock-up height y.</summary>
    private static Button Pill(Transform p, string name, string text, float y, Color face, Color lip)
    {
        Shape(Place(p, name + "Lip", 270, y + 5, 280, 60), lip, Px(30));
        var rect = Place(p, name + "Button", 270, y, 280, 58);
        var button = PressFace(rect, face, corner: Px(29));
        Shape(HudUi.Node(rect.Transform, "Highlight", HudUi.Centre, Px(0, 15), Px(250, 16)), Color.White.WithAlpha(0.18f), Px(8));
        Inner(rect.Transform, "Text", text, Vector2.Zero, Px(260, 48), 26);
        return button;
    }
}
