using System.Numerics;
using Engine;

namespace LumeLib.Helper;

/// <summary>Half-second position shakes (10 shakes, randomness 90, fading out), each as a started sequence.</summary>
public static class ShakeHelper
{
    private const float Duration = 0.5f;
    private const int Vibrato = 10;
    private const float Randomness = 90f;

    /// <summary>Shakes x and y by strong.</summary>
    public static Sequence Execute(Transform t, float strong, Action? callback = null) =>
        Execute(t, new Vector3(strong, strong, 0), callback);

    /// <summary>Shakes x and z by strong, keeping the height.</summary>
    public static Sequence ExecuteFixY(Transform t, float strong, Action? callback = null) =>
        Execute(t, new Vector3(strong, 0, strong), callback);

    public static Sequence Execute(Transform t, Vector3 strong, Action? callback = null)
    {
        var sequence = Tween.Sequence();
        sequence.Append(t.DoShakePosition(Duration, strong, Vibrato, Randomness, fadeOut: true));
        if (callback is not null) sequence.OnComplete(callback);
        return sequence;
    }
}
