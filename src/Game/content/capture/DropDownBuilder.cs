using System.Numerics;
using App.Content.Hud;
using App.ForCreative;
using App.Game.Const;
using Engine;
using Engine.UI;

namespace App.Content.Capture;

/// <summary>
/// The drop-down's look: a pill showing the chosen option, and a list that opens beside it with a page of
/// rows between two page buttons.
/// </summary>
internal static class DropDownBuilder
{
    public const int Rows = 8;
    public static readonly Vector2 RowSize = new(190, 50);

    /// <summary>The drop-down at pos from anchor; its list opens to the right of it, top edges level.</summary>
    public static DropDown Build(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        // Hiding the buttons switches the whole drop-down off instead of fading it.
        var (header, caption) = CaptureUi.Plain(parent, name, "", anchor, pos, size);

        var listHeight = RowSize.Y * (Rows + 2) + 16;
        // A sibling, not a child: taps on it must not reach the header's button, nor shrink with its press.
        var listWidth = RowSize.X + 16;
        var list = HudUi.Node(parent, name + "List", anchor, pos + new Vector2(size.X / 2 + 8 + listWidth / 2, size.Y / 2 - listHeight / 2), new Vector2(listWidth, listHeight));
        list.SceneObject.Tag = InspectorData.Tag.UI;
        // Catches taps between the rows so they never reach the play field.
        list.SceneObject.AddComponent(new Image
        {
            Color = Color.FromHex("#1D2747", 0.85f), CornerRadius = 18, ShadowOffset = new Vector2(0, -4), ShadowColor = HudPalette.PanelShadow,
        });
        var top = listHeight / 2 - 8 - RowSize.Y / 2;
        var pageUp = Row(list.Transform, "PageUp", "PREV PAGE", top).Button;
        var rows = new Button[Rows];
        var texts = new Text[Rows];
        for (var i = 0; i < Rows; i++) (rows[i], texts[i]) = Row(list.Transform, "Row" + i, "", top - RowSize.Y * (i + 1));
        var pageDown = Row(list.Transform, "PageDown", "NEXT PAGE", top - RowSize.Y * (Rows + 1)).Button;
        return header.SceneObject.AddComponent(new DropDown
        {
            _headerButton = header, _captionText = caption, _list = list.SceneObject,
            _rowButtons = rows, _rowTexts = texts, _pageUpButton = pageUp, _pageDownButton = pageDown,
        });
    }

    private static (Button Button, Text Text) Row(Transform list, string name, string label, float y)
    {
        var rt = HudUi.Node(list, name, HudUi.Centre, new Vector2(0, y), RowSize - new Vector2(0, 6));
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var face = o.AddComponent(new Image { Color = Color.White.WithAlpha(0.12f), CornerRadius = 12 });
        var button = o.AddComponent(new Button { TargetGraphic = face });
        var text = HudUi.Label(o.Transform, "Label", label, HudUi.Centre, Vector2.Zero, RowSize - new Vector2(10, 6), CaptureUi.FontSize);
        return (button, text);
    }
}
