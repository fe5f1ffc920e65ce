using App.Core.DataStore;
using Engine;
using ToolkitKeys = LumeLib.DataStore.UserDataStore.SaveKeys;

namespace App.ForCreative;

/// <summary>
/// Erases the game's and the toolkit's saved values, so the next stage plays as on a fresh install. Everything
/// else in the settings store stays: the data-server address, the consent answers and the desktop stand-ins'
/// settings are the operator's set-up, not play data.
/// </summary>
public static class SavedDataEraser
{
    private static readonly HashSet<string> FixedKeys = new(StringComparer.Ordinal)
    {
        SaveKeys.LatestClearStageNo, SaveKeys.HasCoin, SaveKeys.FinishLevelUpTutorial, SaveKeys.AttackLevel,
        SaveKeys.BudgetLevel, SaveKeys.SkinProgress, SaveKeys.AlreadyShownFirstSkin,
        ToolkitKeys.FirstLaunch, ToolkitKeys.Sound, ToolkitKeys.Vibe, ToolkitKeys.DlVersion, ToolkitKeys.InstallDate,
    };

    // Per-stage, per-skin and counter keys: "is_clear_3", "already_play_3", "skin_player12", "new_player", "c_name".
    private static readonly string[] KeyPrefixes =
    [
        SaveKeys.IsClear(0)[..^1], SaveKeys.AlreadyPlay(0)[..^1], SaveKeys.AlreadyClear(0)[..^1], "skin_", "new_", "c_",
    ];

    /// <summary>Whether the key holds play data of the game or its toolkit.</summary>
    public static bool IsPlayDataKey(string key)
    {
        if (FixedKeys.Contains(key)) return true;
        foreach (var prefix in KeyPrefixes)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Deletes every play-data key in one write; returns how many went.</summary>
    public static int Erase() => Prefs.DeleteWhere(IsPlayDataKey);
}
