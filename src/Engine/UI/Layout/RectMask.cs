namespace Engine.UI;

/// <summary>Clips the drawing and hit testing of everything below it to its own screen rectangle.</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no enabled mask above obj (or on it) excludes the screen point.</summary>
    public static bool PassesMasks(SceneObject obj, System.Numerics.Vector2 screen)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var m = o.GetComponent<RectMask>();
            if (m is not null && m.IsActiveAndEnabled && !m.RectTransform.ContainsScreenPoint(screen)) return false;
        }
        return true;
    }

    /// <summary>The intersection of the enabled masks above obj in screen pixels, or null when nothing clips it.</summary>
    public static UiRect? ClipOf(SceneObject obj)
    {
        UiRect? clip = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var m = o.GetComponent<RectMask>();
            if (m is null || !m.IsActiveAndEnabled) continue;
            var r = m.RectTransform.ScreenRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}
