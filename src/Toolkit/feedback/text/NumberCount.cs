using System.Globalization;
using System.Numerics;
using Engine;

namespace LumeLib.Extensions;

/// <summary>
/// The count-up routines behind the label extensions. Each shows the start value at once, moves in equal
/// steps with game-time waits between them, and shows the final value when it is reached or when duration
/// seconds of unscaled time have passed since the start, whichever comes first. A routine stops writing as
/// soon as its label is gone.
/// </summary>
internal static class NumberCount
{
    public static Task CountInt(Func<bool> alive, Action<int> show, float duration, int from, int to)
    {
        if (from == to) return Task.CompletedTask;
        var d = to - from;
        var step = Math.Abs(d) >= 50 ? d / 50 : Math.Sign(d);
        return Count(alive, show, duration, from, to, step, MathF.Abs(duration / (d / step)));
    }

    public static Task CountFloat(Func<bool> alive, Action<float> show, float duration, float from, float to)
    {
        var step = (to - from) / 50f;
        if (step < 0) step = -1f;
        var wait = MathF.Abs(duration / ((to - from) / step));
        if (float.IsNaN(wait) || float.IsInfinity(wait)) wait = 0f;
        return Count(alive, show, duration, from, to, step, wait);
    }

    public static Task CountUnit(Func<bool> alive, Action<ulong> show, float duration, ulong from, ulong to)
    {
        if (from == to) return Task.CompletedTask;
        var d = unchecked(to - from);
        var step = d < 50 ? 1UL : d / 50;
        return Count(alive, show, duration, from, to, step, MathF.Abs(duration / (d / step)));
    }

    /// <summary>The shared loop: shows each value, waits, steps, until the target or the deadline.</summary>
    private static async Task Count<T>(Func<bool> alive, Action<T> show, float duration, T from, T to, T step, float wait)
        where T : INumber<T>
    {
        var start = Now();
        var current = from;
        while (true)
        {
            if (!alive()) return;
            var notYet = step > T.Zero ? current < to : current > to;
            if (!notYet || Now() - start >= duration)
            {
                show(to);
                return;
            }
            show(current);
            await Wait.Seconds(wait);
            current = unchecked(current + step);
        }
    }

    /// <summary>A float shown through a numeric format, read back and written in its shortest form (2.50 → 2.5).</summary>
    public static string FormatFloat(float value, string format)
    {
        var formatted = value.ToString(format, CultureInfo.InvariantCulture);
        return double.TryParse(formatted, NumberStyles.Float, CultureInfo.InvariantCulture, out var back)
            ? back.ToString(CultureInfo.InvariantCulture)
            : formatted;
    }

    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static ulong ParseUnsigned(string? text) =>
        ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static float ParseFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    // The count's deadline runs on the engine's unscaled clock, the one clock that keeps going at time scale 0.
    private static double Now() => GameEngine.Current?.Clock.UnscaledTime ?? 0;
}
