using App.Content.Hud;
using App.Game.View;

namespace App.Content.Scenes;

/// <summary>The stage's screen overlay and the capture mode's finger marker.</summary>
public static class HudContent
{
    public static UIOutGameView BuildOverlay() => HudBuilder.Build(null);

    public static FingerView BuildFinger() => DebugFingerBuilder.Build(null);
}
