using System.Numerics;
using App.Game.View;
using Engine;

namespace App.Content.Effects;

/// <summary>
/// Sets each damage number where the <see cref="NumberLayout"/> of its engine finds room for it, beside or
/// above the numbers already in the air, so a stream of hits reads as many numbers instead of one pile; then
/// fades it. A number the layout pushes out early is removed.
/// </summary>
public sealed class NumberSpread : Component, IReusable
{
    /// <summary>How far a number's label rises over its life, and how long it is up (its clip).</summary>
    public const float Rise = 1.2f;

    public const float LifeSeconds = 0.8f;

    /// <summary>The label's largest size during its pop, as a multiple of its size.</summary>
    public const float PopScale = 1.15f;

    /// <summary>A digit's width as a share of the text's line height.</summary>
    public const float GlyphWidth = 0.6f;

    private float _age = -1f;
    private int _id;
    private bool _placed;

    public WorldText? Text { get; set; }

    /// <summary>The number's colours before it fades.</summary>
    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Seconds from the start of the number to the start of its fade, and the fade's length.</summary>
    public float FadeStart { get; set; } = 0.45f;

    public float FadeLength { get; set; } = 0.35f;

    // Placed as it is switched on (its bullet has set it where it landed): a number shown later in the frame than
    // this effect's own update would otherwise be drawn once where it landed, over the others.
    protected override void OnEnable()
    {
        _age = -1f;
        Place();
    }

    private void Place()
    {
        if (_placed || Text is null || SceneObject.Engine is null) return;
        _id = NumberBoard.Of(SceneObject.Engine).Place(this);
        _placed = true;
        _age = 0f;
    }

    protected override void OnDisable() => Reset();

    /// <summary>A reused number starts unfaded, as a fresh one.</summary>
    void IReusable.OnReuse() => Reset();

    private void Reset()
    {
        _age = -1f;
        if (_placed) NumberBoard.Of(SceneObject.Engine).Remove(_id);
        _placed = false;
        _id = 0;
        if (Text is null) return;
        Text.Color = Color;
        Text.OutlineColor = OutlineColor;
    }

    /// <summary>The number's box at its largest, in world units (width, height).</summary>
    public Vector2 BoxSize()
    {
        if (Text is null) return Vector2.One;
        var h = Text.Size;
        var w = MathF.Max(1, Text.Text.Length) * GlyphWidth * h + 2f * Text.OutlineWidth * h;
        return new Vector2(w, h) * PopScale;
    }

    protected override void LateUpdate()
    {
        if (Text is null) return;
        if (_age < 0f) Place();
        _age += Time.DeltaTime;
        var a = Math.Clamp(1f - (_age - FadeStart) / FadeLength, 0f, 1f);
        Text.Color = Color.WithAlpha(Color.A * a);
        Text.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * a);
    }
}

/// <summary>The damage numbers of one engine in the air, laid out together (see <see cref="NumberLayout"/>).</summary>
public sealed class NumberBoard
{
    private readonly Dictionary<int, NumberSpread> _numbers = new();
    private readonly List<int> _retired = new();
    private NumberLayout? _layout;
    private int _next;

    public static NumberBoard Of(GameEngine engine) => engine.Services.GetOrAdd(() => new NumberBoard());

    public int Count => _numbers.Count;

    internal int Place(NumberSpread number)
    {
        var camera = Camera.MainOf(number.SceneObject.Engine)?.Transform;
        var right = camera?.Right ?? Vector3.UnitX;
        var up = camera?.Up ?? Vector3.UnitY;
        // Labels rise straight up in the world; in the camera's plane that is a little less when it looks down.
        // Fewer than the engine lets float, so no hit ever finds the sky full and goes without its number; and
        // few enough that a stream of hits keeps its numbers round the enemy instead of papering the screen.
        _layout ??= new NumberLayout(NumberSpread.Rise / NumberSpread.LifeSeconds * MathF.Abs(up.Y), NumberSpread.LifeSeconds)
        {
            MaxCount = Math.Min(16, DamageNumberBudget.MaxInAir * 3 / 4),
        };
        var id = ++_next;
        var at = number.Transform.Position;
        var wanted = new Vector2(Vector3.Dot(at, right), Vector3.Dot(at, up));
        _retired.Clear();
        var room = Camera.MainOf(number.SceneObject.Engine) is { } cam ? RoomAround(cam, number.SceneObject.Engine.Screen, at, right, up, wanted) : null;
        var placed = _layout.Place(id, wanted, number.BoxSize(), Time.TimeSinceStart, _retired, room);
        number.Transform.Position = at + right * (placed.X - wanted.X) + up * (placed.Y - wanted.Y);
        _numbers[id] = number;
        foreach (var gone in _retired)
        {
            if (!_numbers.Remove(gone, out var old) || old.SceneObject.IsDestroyed) continue;
            SceneObject.Destroy(old.SceneObject);
        }
        return id;
    }

    /// <summary>
    /// The screen's room for numbers (<see cref="NumberScreenRoom"/>) carried into the layout's plane at the depth of
    /// a number at world point at, whose place in that plane is wanted; none when the point is behind the camera.
    /// </summary>
    private static NumberRoom? RoomAround(Camera camera, ScreenInfo screen, Vector3 at, Vector3 right, Vector3 up, Vector2 wanted)
    {
        var s = camera.WorldToScreenPoint(at);
        if (s.Z <= 0f) return null;
        var perX = camera.WorldToScreenPoint(at + right).X - s.X;
        var perY = camera.WorldToScreenPoint(at + up).Y - s.Y;
        if (perX <= 1e-3f || perY <= 1e-3f) return null;
        var origin = new Vector2(s.X, s.Y);
        var per = new Vector2(perX, perY);
        Box ToPlane(Box b) => new(wanted + (b.Min - origin) / per, wanted + (b.Max - origin) / per);
        var pixels = NumberScreenRoom.Of(screen.Width, screen.Height);
        return new NumberRoom(ToPlane(pixels.Inside), pixels.Blocked.Select(ToPlane).ToList());
    }

    internal void Remove(int id)
    {
        _numbers.Remove(id);
        _layout?.Remove(id);
    }
}
