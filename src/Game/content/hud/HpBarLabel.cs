using System.Globalization;
using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>Writes the enemy's remaining hit points, rounded up to whole points, on its HP bar.</summary>
public sealed class HpBarLabel : Component
{
    public EnemyHpGauge? Gauge { get; set; }

    public WorldText? Label { get; set; }

    // The points last written; the text is only formatted again when they change, not every frame.
    private float _shown = float.NaN;
    private WorldText? _shownOn;

    protected override void LateUpdate()
    {
        if (Gauge is null || Label is null) return;
        var points = MathF.Ceiling(MathF.Max(0f, Gauge.Hp));
        if (points.Equals(_shown) && Label == _shownOn) return;
        _shown = points;
        _shownOn = Label;
        Label.Text = Text(points);
    }

    // A battle writes a new number for nearly every hit: each number's text is made once and kept. Only a few
    // battles' worth are kept: every stage brings hit points of its own, and keeping all of them grew the heap
    // stage after stage for the whole of a long run.
    private const int CachedUpTo = 100_000;
    internal const int MaxCachedTexts = 2048;
    [ThreadStatic] private static Dictionary<int, string>? _texts;

    /// <summary>Texts kept on this thread now.</summary>
    internal static int CachedTexts => _texts?.Count ?? 0;

    internal static string Text(float points)
    {
        if (points > CachedUpTo) return points.ToString("F0", CultureInfo.InvariantCulture);
        var key = (int)points;
        var texts = _texts ??= new Dictionary<int, string>();
        if (texts.TryGetValue(key, out var text)) return text;
        if (texts.Count >= MaxCachedTexts) texts.Clear();
        texts[key] = text = key.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
