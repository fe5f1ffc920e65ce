using System.Numerics;
using Engine;

namespace App.Content.Effects;

/// <summary>
/// Spreads the damage numbers of a volley: each one starts a little to the side of where its bullet landed and
/// drifts outwards as it rises, then fades, so a stream of hits reads as many numbers instead of one pile.
/// </summary>
public sealed class NumberSpread : Component, IReusable
{
    private static readonly Random Random = new(7);

    private Vector3 _drift;
    private float _age = -1f;

    public WorldText? Text { get; set; }

    /// <summary>The number's colours before it fades.</summary>
    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Seconds from the start of the number to the start of its fade, and the fade's length.</summary>
    public float FadeStart { get; set; } = 0.45f;

    public float FadeLength { get; set; } = 0.35f;

    protected override void OnEnable() => _age = -1f;

    protected override void OnDisable() => Reset();

    /// <summary>A reused number starts unfaded, as a fresh one.</summary>
    void IReusable.OnReuse() => Reset();

    private void Reset()
    {
        _age = -1f;
        _drift = Vector3.Zero;
        if (Text is null) return;
        Text.Color = Color;
        Text.OutlineColor = OutlineColor;
    }

    protected override void LateUpdate()
    {
        if (Text is null) return;
        if (_age < 0f)
        {
            // The first frame it shows: pick its side now that it stands where the bullet landed.
            var right = Camera.MainOf(SceneObject.Engine)?.Transform.Right ?? Vector3.UnitX;
            var side = (float)(Random.NextDouble() * 2.0 - 1.0);
            Transform.Position += right * (side * 0.9f) + Vector3.UnitY * (float)(Random.NextDouble() * 0.5);
            _drift = right * (side * 1.4f) + Vector3.UnitY * 0.3f;
            _age = 0f;
        }
        _age += Time.DeltaTime;
        Transform.Position += _drift * Time.DeltaTime;
        var a = Math.Clamp(1f - (_age - FadeStart) / FadeLength, 0f, 1f);
        Text.Color = Color.WithAlpha(Color.A * a);
        Text.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * a);
    }
}
