namespace Engine;

/// <summary>The value between a and b at progress k (k may leave 0..1 for overshooting eases).</summary>
public delegate T TweenLerp<T>(T a, T b, float k);

/// <summary>The sum of two values, for relative tweens of a custom type.</summary>
public delegate T TweenAdd<T>(T a, T b);
