namespace Engine;

/// <summary>The axes a vector tween writes; the others keep whatever the transform has.</summary>
[Flags]
public enum AxisMask
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
