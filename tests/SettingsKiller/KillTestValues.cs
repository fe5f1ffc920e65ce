namespace SettingsKiller;

/// <summary>The keys and values the kill test's writer commits and its checker expects (shared by both).</summary>
public static class KillTestValues
{
    public const string CounterKey = "counter";

    public const string TextKey = "text";

    /// <summary>Enough other values that a commit takes several writes, so a kill can land inside one.</summary>
    public const int FillerCount = 200;

    public static string FillerKey(int k) => $"filler_{k:D3}";

    public static string Filler(int k) => new((char)('a' + k % 26), 40 + k % 17);

    /// <summary>Its length changes with n, so a half-written text cannot pass for another.</summary>
    public static string Text(int n) => $"{n}:" + new string('x', n % 613);
}
