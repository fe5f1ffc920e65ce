using Engine;

namespace App.Content.Stages;

/// <summary>
/// The walkable areas switched on in one engine, in the order they came on. The character asks every frame,
/// so the answer is kept here instead of searching the loaded scenes each time.
/// </summary>
public sealed class ActiveFieldBounds
{
    private readonly List<FieldBounds> _items = new();

    public static ActiveFieldBounds Of(GameEngine engine) => engine.Services.GetOrAdd(static () => new ActiveFieldBounds());

    /// <summary>The area switched on first among those still on; null when none is.</summary>
    public FieldBounds? First => _items.Count > 0 ? _items[0] : null;

    internal void Add(FieldBounds bounds) => _items.Add(bounds);

    internal void Remove(FieldBounds bounds) => _items.Remove(bounds);
}
