using App.Content.Hud;
using App.Core.Logic;
using App.Core.View;
using Engine;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>The title's notice that progress is not being saved: a dark pill under the stage strip that catches no touch.</summary>
internal static class SaveNoticeBuilder
{
    public const float CentreY = 146f;

    public static UISaveNoticeView Build(Transform title)
    {
        // The view stays on while its pill comes and goes, so it keeps watching the saves.
        var holder = HudUi.Fill(title, "SaveNotice");
        var panel = Place(holder.Transform, "Panel", 270, CentreY, 400, 62);
        Shape(panel, OutGamePalette.Ink.WithAlpha(0.82f), Px(20));
        Inner(panel.Transform, "Heading", SaveNoticeText.Heading, Px(0, 12), Px(380, 28), 21);
        var reason = Inner(panel.Transform, "Reason", "", Px(0, -14), Px(380, 24), 17);
        panel.SceneObject.SetActive(false);
        return holder.SceneObject.AddComponent(new UISaveNoticeView { _panel = panel.SceneObject, _reason = reason });
    }
}
