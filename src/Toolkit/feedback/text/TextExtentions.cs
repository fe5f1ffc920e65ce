using System.Globalization;
using Engine;
using Engine.UI;

namespace LumeLib.Extensions;

/// <summary>
/// Numbers written into UI labels: the short unit form (1.2K, 3M) and count-ups that return at once and
/// change the label over the following frames. A second count on the same label does not stop the first.
/// </summary>
public static class TextExtentions
{
    public static void NumberAnimation(this Text self, float duration, int to, string suffix) =>
        self.NumberAnimation(duration, NumberCount.ParseInt(self.Value), to, suffix);

    public static void NumberAnimation(this Text self, float duration, int from, int to, string suffix) =>
        Run(self, NumberCount.CountInt(Alive(self), v => self.Value = Int(v) + suffix, duration, from, to));

    public static void NumberAnimation(this Text self, float duration, float to, string format, string prefix, string suffix)
    {
        var text = self.Value;
        if (!string.IsNullOrEmpty(prefix)) text = text.Replace(prefix, "", StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(suffix)) text = text.Replace(suffix, "", StringComparison.Ordinal);
        self.NumberAnimation(duration, NumberCount.ParseFloat(text), to, format, prefix, suffix);
    }

    public static void NumberAnimation(this Text self, float duration, float from, float to, string format, string prefix, string suffix) =>
        Run(self, NumberCount.CountFloat(Alive(self), v => self.Value = prefix + NumberCount.FormatFloat(v, format) + suffix, duration, from, to));

    public static void NumberAnimation(this Text self, float duration, int to, string prefix, string suffix) =>
        self.NumberAnimation(duration, NumberCount.ParseInt(self.Value), to, prefix, suffix);

    public static void NumberAnimation(this Text self, float duration, int from, int to, string prefix, string suffix) =>
        Run(self, NumberCount.CountInt(Alive(self), v => self.Value = prefix + Int(v) + suffix, duration, from, to));

    /// <summary>Counts from the number the label shows (0 when it carries a unit letter or is not a number).</summary>
    public static void NumberAnimationWithUnit(this Text self, float duration, ulong to) =>
        self.NumberAnimationWithUnit(duration, NumberCount.ParseUnsigned(self.Value), to);

    public static void NumberAnimationWithUnit(this Text self, float duration, ulong from, ulong to) =>
        Run(self, NumberCount.CountUnit(Alive(self), v => self.Value = NumberUnit.AppendUnit(v), duration, from, to));

    public static void SetNumberWithUnit(this Text self, ulong number) => self.Value = NumberUnit.AppendUnit(number);

    private static Func<bool> Alive(Text self) => () => !self.IsDestroyed && !self.SceneObject.IsDestroyed;

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The count runs on its own; a failure inside it is logged rather than lost.
    private static void Run(Text self, Task routine)
    {
        if (routine.IsCompleted && !routine.IsFaulted) return;
        routine.ContinueWith(t => self.SceneObject.Engine.Log.Exception(t.Exception!), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.FromCurrentSynchronizationContext());
    }
}
