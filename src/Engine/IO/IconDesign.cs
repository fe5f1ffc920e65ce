using System.Numerics;

namespace Engine;

/// <summary>
/// An icon described as flat shapes painted in order on a square grid of <see cref="Grid"/> units; the window
/// backend paints it at any size. Kept as data so the app owns its look and the backend only paints.
/// </summary>
public sealed record IconDesign(float Grid, IReadOnlyList<IconShape> Shapes);

/// <summary>One flat shape of an icon, in grid units.</summary>
public abstract record IconShape(Color Color);

public sealed record IconCircle(Vector2 Centre, float Radius, Color Color) : IconShape(Color);

/// <summary>An axis-aligned rectangle from its top-left corner.</summary>
public sealed record IconRectangle(Vector2 Corner, Vector2 Size, Color Color) : IconShape(Color);

public sealed record IconTriangle(Vector2 A, Vector2 B, Vector2 C, Color Color) : IconShape(Color);
