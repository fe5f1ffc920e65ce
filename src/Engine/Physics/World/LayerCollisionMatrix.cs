namespace Engine;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _masks = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        else
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
    }

    public bool Collides(int a, int b) => (_masks[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The layers that layer collides with, as a bit mask.</summary>
    public int MaskFor(int layer) => unchecked((int)_masks[layer & 31]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
