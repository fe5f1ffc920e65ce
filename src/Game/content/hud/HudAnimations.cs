using System.Numerics;
using App.Game.View;
using Engine.Animation;

namespace App.Content.Hud;

/// <summary>
/// The panels' clips. Each controller has the triggers "Show" and "Hide"; the hide clip ends with the event
/// <see cref="AnimationEventTrigger.EventName"/>, which the level-up panels wait for before they switch themselves off.
/// </summary>
internal static class HudAnimations
{
    public const string Show = "Show";
    public const string Hide = "Hide";

    /// <summary>Pops the panel up from the bottom edge's size and shrinks it away again.</summary>
    public static AnimatorController Pop() => Controller(
        new AnimationClip("PopShow", 0.28f).Scale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.18f, new Vector3(1.06f, 1.06f, 1f)), (0.28f, Vector3.One)),
        new AnimationClip("PopHide", 0.18f).Scale("", (0f, Vector3.One), (0.18f, new Vector3(0.01f, 0.01f, 1f))));

    /// <summary>A banner that unrolls vertically and rolls up again.</summary>
    public static AnimatorController Banner() => Controller(
        new AnimationClip("BannerShow", 0.22f).Scale("", (0f, new Vector3(1f, 0.01f, 1f)), (0.16f, new Vector3(1f, 1.1f, 1f)), (0.22f, Vector3.One)),
        new AnimationClip("BannerHide", 0.16f).Scale("", (0f, Vector3.One), (0.16f, new Vector3(0.01f, 0.01f, 1f))));

    /// <summary>The upgrade buttons' idle breathing.</summary>
    public static AnimationClip Breathe() => new AnimationClip("Breathe", 1.4f, loop: true)
        .Scale("", (0f, Vector3.One), (0.7f, new Vector3(1.04f, 1.04f, 1f)), (1.4f, Vector3.One));

    /// <summary>A one-shot pop for banners without a controller of their own.</summary>
    public static AnimationClip PopIn() => new AnimationClip("PopIn", 0.28f)
        .Scale("", (0f, new Vector3(0.5f, 0.5f, 1f)), (0.18f, new Vector3(1.1f, 1.1f, 1f)), (0.28f, Vector3.One));

    private static AnimatorController Controller(AnimationClip show, AnimationClip hide)
    {
        hide.Event(hide.Length, AnimationEventTrigger.EventName);
        var c = new AnimatorController().AddTrigger(Show).AddTrigger(Hide);
        // The resting state comes first so that a "Show" set before the first frame is taken, not swallowed.
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f).Scale("", (0f, Vector3.One)));
        var shown = c.AddState(Show, show);
        var hidden = c.AddState(Hide, hide);
        c.DefaultState = idle;
        c.AddAnyStateTransition(shown, 0f).OnTrigger(Show);
        c.AddAnyStateTransition(hidden, 0f).OnTrigger(Hide);
        return c;
    }
}
