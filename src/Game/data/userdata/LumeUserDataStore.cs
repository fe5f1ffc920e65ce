using System.Globalization;
using Engine;

namespace LumeLib.DataStore;

/// <summary>
/// The toolkit's saved values (first launch, sound and vibration switches, install facts, counters). Holds
/// nothing in memory: every read goes to the settings store and every write is committed at once.
/// </summary>
public static class UserDataStore
{
    /// <summary>Key names of the toolkit's saved values.</summary>
    public static class SaveKeys
    {
        public static readonly string FirstLaunch = "first_launch";
        public static readonly string Sound = "is_sound";
        public static readonly string Vibe = "is_vibe";
        public static readonly string DlVersion = "dl_version";
        public static readonly string InstallDate = "install_date";
    }

    /// <summary>Prefix of the named event counters, shared with the game's store.</summary>
    internal const string CounterPrefix = "c_";

    /// <summary>True until a first start has finished; setting it stores the negation.</summary>
    public static bool IsFirstLaunch
    {
        get => Prefs.GetInt(SaveKeys.FirstLaunch, 0) == 0;
        set => Prefs.SetInt(SaveKeys.FirstLaunch, value ? 0 : 1);
    }

    public static bool IsSound() => Prefs.GetInt(SaveKeys.Sound, 1) == 1;

    public static void SetIsSound(bool flg) => Prefs.SetInt(SaveKeys.Sound, flg ? 1 : 0);

    public static bool IsVibe() => Prefs.GetInt(SaveKeys.Vibe, 1) == 1;

    public static void SetIsVibe(bool flg) => Prefs.SetInt(SaveKeys.Vibe, flg ? 1 : 0);

    public static bool HasInstallDate() => Prefs.HasKey(SaveKeys.InstallDate);

    /// <summary>
    /// The stored install date, or the current local time when none is stored. A stored text that is not a
    /// decimal tick count fails with a format error (only <see cref="SetInstallDate"/> writes the key).
    /// </summary>
    public static DateTime GetInstallDate()
    {
        if (!HasInstallDate())
        {
#pragma warning disable RS0030 // the install date is a calendar fact, not game time
            return DateTime.Now;
#pragma warning restore RS0030
        }
        var ticks = long.Parse(Prefs.GetString(SaveKeys.InstallDate, ""), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return DateTime.FromBinary(ticks);
    }

    /// <summary>Stores the date once; a date already stored never changes.</summary>
    public static void SetInstallDate(DateTime dateTime)
    {
        if (HasInstallDate()) return;
        Prefs.SetString(SaveKeys.InstallDate, dateTime.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public static string GetDlVersion() => Prefs.GetString(SaveKeys.DlVersion, Application.Version);

    public static void SetDlVersion(string version) => Prefs.SetString(SaveKeys.DlVersion, version);

    public static int GetAnalyticsCount(string key) => Prefs.GetInt(CounterPrefix + key, 0);

    /// <summary>Adds one to the named counter and returns the new count.</summary>
    public static int IncrementAnalyticsCount(string key)
    {
        var count = GetAnalyticsCount(key) + 1;
        Prefs.SetInt(CounterPrefix + key, count);
        return count;
    }
}
