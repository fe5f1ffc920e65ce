using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Core.View;

/// <summary>A bar that fills smoothly towards its target, with optional separator lines splitting it into equal parts.</summary>
public sealed class UIProgress : Component
{
    public const float Smoothing = 4f;

    public Image? _mBarImage;

    public RectTransform? _TemplateSeparateLineRect;

    public float _mTargetProgress;

    public float _mCurrentProgress;

    public readonly List<SceneObject> _separateLineObjects = new();

    public float Current => _mCurrentProgress;

    protected override void Awake()
    {
        if (_mBarImage is not null) _mBarImage.FillAmount = 0f;
        _TemplateSeparateLineRect?.SceneObject.SetActive(false);
    }

    /// <summary>Replaces the separators by count − 1 new ones splitting the bar into count parts (none for count below 2).</summary>
    public void SetSeparate(int count)
    {
        foreach (var line in _separateLineObjects) SceneObject.Destroy(line);
        _separateLineObjects.Clear();
        if (count < 2 || _TemplateSeparateLineRect is null) return;
        var own = SceneObject.GetComponent<RectTransform>();
        var w = (_mBarImage?.RectTransform ?? own)?.Rect.Width ?? 0f;
        var template = _TemplateSeparateLineRect;
        for (var i = 1; i < count; i++)
        {
            var o = new SceneObject("SeparateLine", Transform);
            o.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), Pivot = template.Pivot,
                SizeDelta = template.SizeDelta, AnchoredPosition = new Vector2(w / count * i - w / 2f, 0f),
            });
            if (template.GetComponent<Image>() is { } look)
                o.AddComponent(new Image { Color = look.Color, Sprite = look.Sprite, CornerRadius = look.CornerRadius, RaycastTarget = false });
            _separateLineObjects.Add(o);
        }
    }

    public void SetProgress(float progress) => _mTargetProgress = Clamp01(progress);

    public void SetProgressImmediately(float progress)
    {
        _mTargetProgress = _mCurrentProgress = Clamp01(progress);
        if (_mBarImage is not null) _mBarImage.FillAmount = _mCurrentProgress;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the fill a step of dt seconds towards the target.</summary>
    public void Advance(float dt)
    {
        if (Approximately(_mCurrentProgress, _mTargetProgress)) return;
        _mCurrentProgress += (_mTargetProgress - _mCurrentProgress) * MathF.Min(1f, Smoothing * MathF.Max(0f, dt));
        if (_mBarImage is not null) _mBarImage.FillAmount = _mCurrentProgress;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    // A fill outside 0 … 1 (or not a number) from a caller's arithmetic would draw nothing sensible.
    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
