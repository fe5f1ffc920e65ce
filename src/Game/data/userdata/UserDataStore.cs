using App.Core.Const;
using Engine;

namespace App.Core.DataStore;

/// <summary>
/// The game's saved values: stage progress, coins, upgrade levels, tutorial flag, skins and counters. Holds
/// nothing in memory; every write is committed before it returns. Callers check ranges (enough coins before
/// spending) themselves; the coin total only saturates at the ends of its range, so a clear at the top
/// never wraps it round to a negative total.
/// </summary>
public static class UserDataStore
{
    public static bool IsClear(int stageNo) => Prefs.GetInt(SaveKeys.IsClear(stageNo), 0) == 1;

    public static void SetIsClear(int stageNo) => Prefs.SetInt(SaveKeys.IsClear(stageNo), 1);

    /// <summary>True unless the stage's play mark holds exactly 1.</summary>
    public static bool IsFirstPlay(int stageNo) => Prefs.GetInt(SaveKeys.AlreadyPlay(stageNo), 0) != 1;

    public static void AlreadyPlay(int stageNo) => Prefs.SetInt(SaveKeys.AlreadyPlay(stageNo), 1);

    /// <summary>The highest stage number the game plays; stage numbers stay far from the end of the int range.</summary>
    public const int MaxStageNo = 1_000_000_000;

    /// <summary>
    /// The highest cleared stage, held to what the game can play: a stored value below 0 reads as 0 and one at or
    /// above the top stage as the stage before it, so the next stage is never 0, negative or wrapped round. The
    /// stored value itself, and the rest of the save, are left as they are.
    /// </summary>
    public static int GetLastClearStageNo() => Math.Clamp(Prefs.GetInt(SaveKeys.LatestClearStageNo, 0), 0, MaxStageNo - 1);

    /// <summary>Raises the highest cleared stage; a lower or equal number writes nothing.</summary>
    public static void StageClear(int stageNo)
    {
        if (stageNo <= GetLastClearStageNo()) return;
        Prefs.SetInt(SaveKeys.LatestClearStageNo, stageNo);
    }

    public static int GetHasCoin() => Prefs.GetInt(SaveKeys.HasCoin, 0);

    /// <summary>Adds to the coins held and returns the new total (held at the ends of the int range).</summary>
    public static int AddHasCoin(int add) => StoreCoins((long)GetHasCoin() + add);

    /// <summary>Takes from the coins held and returns the new total (held at the ends of the int range).</summary>
    public static int UseHasCoin(int add) => StoreCoins((long)GetHasCoin() - add);

    private static int StoreCoins(long total)
    {
        var saturated = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        Prefs.SetInt(SaveKeys.HasCoin, saturated);
        return saturated;
    }

    public static bool IsFinishLevelupTutorial() => Prefs.GetInt(SaveKeys.FinishLevelUpTutorial, 0) == 1;

    public static void FinishLevelupTutorial() => Prefs.SetInt(SaveKeys.FinishLevelUpTutorial, 1);

    public static int GetAttackLevel() => Prefs.GetInt(SaveKeys.AttackLevel, 1);

    public static int GetBudgetLevel() => Prefs.GetInt(SaveKeys.BudgetLevel, 1);

    public static void SetAttackLevel(int level) => Prefs.SetInt(SaveKeys.AttackLevel, level);

    public static void SetBudgetLevel(int level) => Prefs.SetInt(SaveKeys.BudgetLevel, level);

    public static int SelectedSkinId(Define.kSkinBody skinBody) => Prefs.GetInt(SaveKeys.SelectedSkin(skinBody), 0);

    public static void SetSelectedSkinId(Define.kSkinBody skinBody, int skinId) =>
        Prefs.SetInt(SaveKeys.SelectedSkin(skinBody), skinId);

    /// <summary>The stored state taken as the enumeration without a range check; Lock when absent.</summary>
    public static Define.kSkinStatus SkinStatus(Define.kSkinBody skinBody, int skinId) =>
        (Define.kSkinStatus)Prefs.GetInt(SaveKeys.SkinStatus(skinBody, skinId), (int)Define.kSkinStatus.Lock);

    public static void SetSkinStatus(Define.kSkinBody skinBody, int skinId, Define.kSkinStatus status) =>
        Prefs.SetInt(SaveKeys.SkinStatus(skinBody, skinId), (int)status);

    public static bool HasNewSkin(Define.kSkinBody skinType) => Prefs.GetInt(SaveKeys.HasNewSkin(skinType), 0) == 1;

    public static void SetHasNewSkin(Define.kSkinBody skinType) => Prefs.SetInt(SaveKeys.HasNewSkin(skinType), 1);

    public static void ReadHasNewSkin(Define.kSkinBody skinType) => Prefs.SetInt(SaveKeys.HasNewSkin(skinType), 0);

    /// <summary>Same keys as the toolkit's counters, so either store sees the other's counts.</summary>
    public static int GetAnalyticsCount(string key) => LumeLib.DataStore.UserDataStore.GetAnalyticsCount(key);

    public static int IncrementAnalyticsCount(string key) => LumeLib.DataStore.UserDataStore.IncrementAnalyticsCount(key);
}
