/*
 * Plays a short scripted game through the stores in a throwaway folder and returns the settings
 * file they wrote, so that fuzz cases start from bytes in the real format. Build owns that folder
 * and deletes it even when a store throws. StartStoresAndPlay does the opposite job: it expects a
 * host to be running already, reads the stores through it and ends with one write. Build and the
 * fuzz tests both open their hosts with Options, so they differ only in the folder.
 */
using App.Core.DataStore;
using Engine;
using Oru.PTT;
using LumeStore = LumeLib.DataStore.UserDataStore;

namespace Fuzz.Tests.Settings;

/// <summary>A real settings file, written by the game's own stores after some play, and every read the game makes of one.</summary>
internal static class SavedGame
{
    /// <summary>The bytes of settings.json after a dozen stages, upgrades, counters and a consent choice.</summary>
    public static byte[] Build()
    {
        var folder = FuzzRun.NewFolder("base");
        try
        {
            using (new HeadlessHost(Options(folder)))
            {
                LumeStore.IsFirstLaunch = false;
                LumeStore.SetDlVersion("1.0.0");
                LumeStore.SetInstallDate(new DateTime(2026, 12, 1, 9, 30, 0));
                LumeStore.SetIsSound(false);
                for (var stage = 1; stage <= 12; stage++)
                {
                    UserDataStore.AlreadyPlay(stage);
                    UserDataStore.SetIsClear(stage);
                    UserDataStore.StageClear(stage);
                    // The twelve rewards add up to 1234 × (1 + 2 + … + 12) = 1234 × 78 = 96252
                    // coins.
                    UserDataStore.AddHasCoin(1234 * stage);
                    LumeStore.IncrementAnalyticsCount("stage_clear");
                }
                // Stage 13 is played but not cleared, unlike 1 to 12; StartStoresAndPlay later
                // asks IsFirstPlay about it.
                UserDataStore.AlreadyPlay(13);
                UserDataStore.UseHasCoin(500);
                UserDataStore.SetAttackLevel(5);
                UserDataStore.SetBudgetLevel(7);
                UserDataStore.FinishLevelupTutorial();
                UserDataStore.SetSelectedSkinId(App.Core.Const.Define.kSkinBody.Player, 2);
                PrivacyTrackingConsentPrefs.SetTrackingApproved(false);
                PrivacyTrackingConsentPrefs.SetConsentSettled();
                // Quotes and characters outside ASCII make the store write a text that needs
                // escaping or multi-byte encoding, so cuts and bit flips can land inside one.
                Prefs.SetString("note", "ステージ \"12\" ✓");
            }
            // Read once the host is disposed, and before the finally block removes the folder.
            return File.ReadAllBytes(Path.Combine(folder, GameEngine.SettingsFileName));
        }
        finally
        {
            FuzzRun.Delete(folder);
        }
    }

    public static EngineOptions Options(string folder) => new() { DataDirectory = folder, LogToConsole = false, LogToFile = false, ApplicationVersion = "1.0.0", Identity = App.Boot.GameIdentity.Stackshot };

    /// <summary>Every read the game's stores make at a start, and one progress write: none may throw.</summary>
    public static void StartStoresAndPlay()
    {
        _ = LumeStore.IsFirstLaunch;
        _ = LumeStore.IsSound();
        _ = LumeStore.IsVibe();
        _ = LumeStore.GetDlVersion();
        _ = LumeStore.GetInstallDate();
        _ = LumeStore.GetAnalyticsCount("stage_clear");
        _ = UserDataStore.GetLastClearStageNo();
        _ = UserDataStore.GetHasCoin();
        _ = UserDataStore.GetAttackLevel();
        _ = UserDataStore.GetBudgetLevel();
        _ = UserDataStore.IsFinishLevelupTutorial();
        _ = UserDataStore.IsFirstPlay(13);
        _ = UserDataStore.IsClear(3);
        _ = UserDataStore.SelectedSkinId(App.Core.Const.Define.kSkinBody.Player);
        _ = UserDataStore.SkinStatus(App.Core.Const.Define.kSkinBody.Player, 2);
        _ = PrivacyTrackingConsentPrefs.IsTrackingApproved();
        _ = PrivacyTrackingConsentPrefs.IsConsentSettled();
        using (var service = new App.Game.Service.UserDataService())
        {
            _ = service.GetCoin();
            _ = service.GetLevel(App.Game.Const.kPlayerLevel.Budget);
        }
        // This changes has_coin, which is why the fuzz test leaves that key out when it compares
        // the file written next.
        UserDataStore.AddHasCoin(1);
    }
}
