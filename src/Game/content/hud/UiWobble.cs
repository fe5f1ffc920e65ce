using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Idle motion of a hint: the rectangle swings about where it was placed (x and y on their own rates, so a
/// finger can trace a figure of eight) and pulses in size. Runs in unscaled time, so the fast-forward of
/// the battle does not make the hints twitch; it holds still while the game is paused (a hint under the pause
/// card has nothing to teach, and a still picture lets the window stop drawing) and goes on from there.
/// </summary>
public sealed class UiWobble : Component
{
    private RectTransform? _rect;
    private Vector2 _home;
    private float _time;

    /// <summary>Swing amplitude in design units along x and y.</summary>
    public Vector2 Swing { get; set; }

    /// <summary>Seconds per swing along x.</summary>
    public float Period { get; set; } = 1.2f;

    /// <summary>Swings along y per swing along x.</summary>
    public float YRate { get; set; } = 1f;

    /// <summary>Relative size change at the top of a pulse (0.08 = 8 %).</summary>
    public float Pulse { get; set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _home = _rect.AnchoredPosition;
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (_rect is null || Period <= 0f || GamePause.For(SceneObject.Engine).IsPaused) return;
        _time += Time.UnscaledDeltaTime;
        var phase = _time / Period * MathF.Tau;
        _rect.AnchoredPosition = _home + new Vector2(Swing.X * MathF.Sin(phase), Swing.Y * MathF.Sin(phase * YRate));
        if (Pulse != 0f)
        {
            var s = 1f + Pulse * (0.5f + 0.5f * MathF.Sin(phase));
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
