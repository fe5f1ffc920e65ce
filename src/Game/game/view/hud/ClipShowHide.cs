using Engine;
using Engine.Animation;

namespace App.Game.View;

/// <summary>
/// How a panel comes and goes: on with its animator's "Show" clip; off through the "Hide" clip, whose end event
/// takes it away (at once without a clip or an event to end it). The level-up panels share it.
/// </summary>
internal static class ClipShowHide
{
    public static void Show(SceneObject panel, Animator? animator)
    {
        panel.SetActive(true);
        animator?.SetTrigger("Show");
    }

    public static void Hide(Animator? animator, AnimationEventTrigger? endOfHide, Action forceHide)
    {
        if (animator is null || endOfHide is null) forceHide();
        else animator.SetTrigger("Hide");
    }
}
