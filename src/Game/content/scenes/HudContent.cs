using App.Game.View;
using Engine;

namespace App.Content.Scenes;

/// <summary>The stage's screen overlay and the capture mode's finger marker.</summary>
public static class HudContent
{
    public static UIOutGameView BuildOverlay()
    {
        var o = new SceneObject("UIOutGame");
        return o.AddComponent<UIOutGameView>();
    }

    public static FingerView BuildFinger() => new SceneObject("DebugFinger").AddComponent<FingerView>();
}
