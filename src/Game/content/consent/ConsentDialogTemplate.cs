using System.Numerics;
using App.Content.Hud;
using App.Game.Const;
using Engine;
using Engine.UI;
using Oru.OruL;

namespace App.Content.Consent;

/// <summary>
/// The consent dialog: a dimmed screen that swallows every tap, and on it a light card with a blue header,
/// the server's message, the developer's name and links, and two large buttons, "Disagree" and "Agree"
/// (renamed by the dialog on a Japanese device). Drawn above everything else of the app.
/// </summary>
public static class ConsentDialogTemplate
{
    public const string Name = "ConsentDialog";
    public const int SortingOrder = 90;
    public const string DisagreeLabel = "Disagree";
    public const string AgreeLabel = "Agree";

    // Mock-up pixels at 540 × 960.
    private static readonly Vector2 CardSize = new(464, 600);
    private const float HeaderHeight = 84f;

    public static Template Create() => new(Name, Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(Name, parent);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder, OverrideSorting = parent is not null });
        root.AddComponent<CanvasScaler>();

        var dim = HudUi.Fill(root.Transform, "Dim").SceneObject;
        dim.Tag = InspectorData.Tag.UI;
        dim.AddComponent(new Image { Color = ConsentLook.Dim, RaycastTarget = true });

        var (_, card) = ConsentLook.Face(root.Transform, "Card", HudUi.Centre, new Vector2(0, 8), CardSize, 30f,
            ConsentLook.CardTop, ConsentLook.CardBottom, ConsentLook.CardLip, 9f, shadowDrop: 10f, shadowAlpha: 0.25f);
        var cardTop = (CardSize.Y - 9f) / 2f;

        var header = HudUi.Node(card.Transform, "Header", HudUi.Top, new Vector2(0, -HeaderHeight / 2f) * ConsentLook.Px, new Vector2(CardSize.X, HeaderHeight) * ConsentLook.Px);
        header.SceneObject.AddComponent(new Image { Sprite = ConsentLook.Gradient(ConsentLook.HeaderTop, ConsentLook.HeaderBottom), CornerRadius = 30f * ConsentLook.Px, RaycastTarget = false });
        // The band's lower corners are square: a plain strip covers the rounding and the navy rule closes it.
        HudUi.Node(header.Transform, "HeaderBase", HudUi.Bottom, new Vector2(0, 16f) * ConsentLook.Px, new Vector2(CardSize.X, 32f) * ConsentLook.Px)
            .SceneObject.AddComponent(new Image { Color = ConsentLook.HeaderBottom, RaycastTarget = false });
        HudUi.Node(header.Transform, "Rule", HudUi.Bottom, new Vector2(0, -1.75f) * ConsentLook.Px, new Vector2(CardSize.X, 3.5f) * ConsentLook.Px)
            .SceneObject.AddComponent(new Image { Color = ConsentLook.Ink, RaycastTarget = false });
        var title = ConsentLook.Title(header.Transform, "Title", Application.SystemLanguage == SystemLanguage.Japanese ? "プライバシー" : "PRIVACY",
            new Vector2(CardSize.X - 120, 50), 34f);
        title.Wrap = false;
        ConsentShield.Add(header.Transform, new Vector2(-CardSize.X / 2f + 52f, 0));

        // From the face's top edge, in mock-up pixels: header 0–84, message 100–340, rule 352, developer 360–464.
        // The message is the server's rich text: whatever sizes it asks for, it stays inside its own area, and
        // one too long for it scrolls there under a drag (the area takes the drag; the text, its links' taps).
        var messageSize = new Vector2(CardSize.X - 64f, 240f);
        var messageArea = HudUi.Node(card.Transform, "Message", HudUi.Top, new Vector2(0, -220f) * ConsentLook.Px, messageSize * ConsentLook.Px).SceneObject;
        messageArea.Tag = InspectorData.Tag.UI;
        messageArea.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        messageArea.AddComponent<RectMask>();
        var message = ConsentLook.Body(messageArea.Transform, "Text", HudUi.Top, Vector2.Zero, messageSize, 25f, TextAnchor.MiddleCenter);
        message.SceneObject.Tag = InspectorData.Tag.UI;
        var messageLinks = message.SceneObject.AddComponent<DialogLink>();
        messageArea.AddComponent(new DialogMessageScroll { _text = message });
        HudUi.Node(card.Transform, "Divider", HudUi.Top, new Vector2(0, -352f) * ConsentLook.Px, new Vector2(CardSize.X - 80f, 2f) * ConsentLook.Px)
            .SceneObject.AddComponent(new Image { Color = ConsentLook.Rule, RaycastTarget = false });
        var developer = ConsentLook.Body(card.Transform, "Developer", HudUi.Top, new Vector2(0, -412f), new Vector2(CardSize.X - 64f, 104f), 24f, TextAnchor.MiddleCenter);
        var developerLinks = developer.SceneObject.AddComponent<DialogLink>();
        // Beneath the card: where a link's address goes when no browser could open it.
        var unopened = HudUi.Node(root.Transform, "LinkUnopened", HudUi.Centre, new Vector2(0, -372f) * ConsentLook.Px, new Vector2(480f, 84f) * ConsentLook.Px);
        unopened.SceneObject.AddComponent(new Image { Color = ConsentLook.Ink.WithAlpha(0.92f), CornerRadius = 18f * ConsentLook.Px, RaycastTarget = false });
        var unopenedText = HudUi.Label(unopened.Transform, "Text", "", HudUi.Centre, Vector2.Zero, new Vector2(460f, 76f) * ConsentLook.Px, 19f * ConsentLook.Px);
        unopened.SceneObject.SetActive(false);
        foreach (var links in new[] { messageLinks, developerLinks }) (links._unopenedPanel, links._unopenedNotice) = (unopened.SceneObject, unopenedText);

        var buttonSize = new Vector2(188f, 84f);
        var buttonY = -cardTop + 18f + buttonSize.Y / 2f + 3.5f;
        var (disagreeButton, disagreeText) = BigButton(card.Transform, "DisagreeButton", DisagreeLabel, new Vector2(-(buttonSize.X / 2f + 10f), buttonY), buttonSize,
            ConsentLook.DisagreeTop, ConsentLook.DisagreeBottom, ConsentLook.DisagreeLip);
        var (agreeButton, agreeText) = BigButton(card.Transform, "AgreeButton", AgreeLabel, new Vector2(buttonSize.X / 2f + 10f, buttonY), buttonSize,
            ConsentLook.AgreeTop, ConsentLook.AgreeBottom, ConsentLook.AgreeLip);

        root.AddComponent(new DefaultDialog
        {
            _messageText = message,
            _developerText = developer,
            _disagreeText = disagreeText,
            _agreeText = agreeText,
            _disagreeButton = disagreeButton,
            _agreeButton = agreeButton,
        });
        return root;
    }

    private static (Button, Text) BigButton(Transform parent, string name, string label, Vector2 pos, Vector2 size, Color top, Color bottom, Color lip)
    {
        var (root, face) = ConsentLook.Face(parent, name, HudUi.Centre, pos, size, 26f, top, bottom, lip, 8f);
        var hit = root.SceneObject;
        hit.Tag = InspectorData.Tag.UI;
        // An invisible graphic over the whole button takes the press; the faces below only draw.
        hit.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var button = hit.AddComponent(new Button());
        var text = ConsentLook.Title(face.Transform, "Label", label, size - new Vector2(24f, 16f), 32f);
        text.Wrap = false;
        return (button, text);
    }
}
