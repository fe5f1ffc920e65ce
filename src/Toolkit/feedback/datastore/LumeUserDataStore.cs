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
    /// tick count of a real date (a damaged or hand-edited save) also reads as the current time, with a
    /// warning, rather than failing every start; the stored text is left as it is.
    /// </summary>
    public static DateTime GetInstallDate()
    {
        if (HasInstallDate())
        {
            var text = Prefs.GetString(SaveKeys.InstallDate, "");
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks >= 0)
            {
                try
                {
                    return DateTime.FromBinary(ticks);
                }
                catch (ArgumentException)
                {
                    // Out of the calendar's range: treated like any other unreadable text below.
                }
            }
            GameEngine.Current?.Log.Warning($"Saved install date '{text}' is not a date; the current time is used.");
        }
#pragma warning disable RS0030 // the install date is a calendar fact, not game time
        return DateTime.Now;
#pragma warning restore RS0030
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
