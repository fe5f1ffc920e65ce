using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Tweens of UI rectangles and graphics, on the engine's tween manager in scaled time by default. Each tween
/// targets the component it moves (so DoKill on it stops them) and dies with the component's object.
/// </summary>
public static class UiTweens
{
    public static Tweener<Vector2> DoAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Bind(Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration), rt);

    public static Tweener<float> DoAnchorPosX(this RectTransform rt, float x, float duration) =>
        Bind(Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration), rt);

    public static Tweener<float> DoAnchorPosY(this RectTransform rt, float y, float duration) =>
        Bind(Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration), rt);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Bind(Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration), rt);

    /// <summary>Scales the rectangle through its object's transform (x and y; z is left alone).</summary>
    public static Tweener<Vector2> DoScale(this RectTransform rt, Vector2 end, float duration) =>
        Bind(Tween.To(() => new Vector2(rt.Transform.LocalScale.X, rt.Transform.LocalScale.Y),
            v => rt.Transform.LocalScale = new Vector3(v.X, v.Y, rt.Transform.LocalScale.Z), end, duration), rt);

    public static Tweener<Vector2> DoScale(this RectTransform rt, float uniform, float duration) => rt.DoScale(new Vector2(uniform), duration);

    /// <summary>Fades an image, raw image or text by its colour's alpha.</summary>
    public static Tweener<float> DoFade(this Graphic g, float alpha, float duration) =>
        Bind(Tween.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, alpha, duration), g);

    public static Tweener<float> DoFade(this CanvasGroup group, float alpha, float duration) =>
        Bind(Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration), group);

    public static Tweener<Color> DoColor(this Graphic g, Color end, float duration) =>
        Bind(Tween.To(() => g.Color, v => g.Color = v, end, duration), g);

    public static Tweener<float> DoFillAmount(this Image image, float end, float duration) =>
        Bind(Tween.To(() => image.FillAmount, v => image.FillAmount = v, Math.Clamp(end, 0f, 1f), duration), image);

    /// <summary>Kills the tweens started on this component; returns how many.</summary>
    public static int DoKill(this Component c, bool complete = false) => TweenManager.Current.Kill(c, complete);

    private static Tweener<T> Bind<T>(Tweener<T> tween, Component c) => tween.SetTarget(c).SetLink(c.SceneObject);
}
