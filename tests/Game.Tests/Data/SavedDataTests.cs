/*
 * Pins down how saved play data is stored and read back, through the two static stores and the
 * service built on them. Each test opens its own host with a fresh data folder, often writes raw
 * preference keys to imitate an existing save, then reads through the stores or the other way
 * round. Key names and stored numbers are asserted literally, because a change to either would
 * make existing saves read differently. The last tests cover the service, which loads its values
 * when built and publishes changes to subscribers.
 */
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Engine;
using R3;
using LumeStore = LumeLib.DataStore.UserDataStore;

namespace Game.Tests.Data;

public class SavedDataTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var t = new TestHost();

        Assert.True(LumeStore.IsFirstLaunch);
        Assert.True(LumeStore.IsSound());
        Assert.True(LumeStore.IsVibe());
        // Levels start at 1, while coins and the last cleared stage start at 0.
        Assert.Equal((1, 1, 0, 0), (UserDataStore.GetAttackLevel(), UserDataStore.GetBudgetLevel(), UserDataStore.GetHasCoin(), UserDataStore.GetLastClearStageNo()));
        Assert.True(UserDataStore.IsFirstPlay(1));
        Assert.False(UserDataStore.IsClear(1));
        Assert.False(UserDataStore.IsFinishLevelupTutorial());
        Assert.Equal("1.0.0", LumeStore.GetDlVersion());
        Assert.False(LumeStore.HasInstallDate());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void First_launch_stores_its_negation(bool value, int stored)
    {
        using var t = new TestHost();

        LumeStore.IsFirstLaunch = value;

        // The key holds the opposite of the property: 0 means a first launch. The default of -1
        // makes a missing key fail the check instead of passing as 0.
        Assert.Equal(stored, Prefs.GetInt("first_launch", -1));
        Assert.Equal(value, LumeStore.IsFirstLaunch);
    }

    /// <summary>
    /// Only an exact 1 counts as on, so 2 and -1 read as off. A missing key is a different case and
    /// reads as on, as the fresh install test shows.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Switches_are_on_only_for_a_stored_1(int stored, bool on)
    {
        using var t = new TestHost();
        Prefs.SetInt("is_sound", stored);
        Prefs.SetInt("is_vibe", stored);

        Assert.Equal(on, LumeStore.IsSound());
        Assert.Equal(on, LumeStore.IsVibe());
    }

    [Fact]
    public void The_last_cleared_stage_never_decreases()
    {
        using var t = new TestHost();

        // Clearing stage 5 and then replaying stage 3 leaves 5 stored.
        UserDataStore.StageClear(5);
        UserDataStore.StageClear(3);

        Assert.Equal(5, Prefs.GetInt("latest_clear_stage_no"));
    }

    /// <summary>
    /// The upper limit is one below MaxStageNo, so that the stage after the last cleared one still
    /// exists. A negative number reads as 0, meaning nothing cleared, and 41 is in range and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, UserDataStore.MaxStageNo - 1)]
    [InlineData(UserDataStore.MaxStageNo, UserDataStore.MaxStageNo - 1)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(41, 41)]
    public void A_saved_last_stage_out_of_range_reads_as_the_nearest_playable_one_and_the_rest_of_the_save_stays(int stored, int read)
    {
        using var t = new TestHost();
        Prefs.SetInt("latest_clear_stage_no", stored);
        Prefs.SetInt("has_coin", 1234);
        Prefs.SetInt("attack_level", 7);

        var last = UserDataStore.GetLastClearStageNo();

        Assert.Equal(read, last);
        Assert.Equal((1234, 7), (UserDataStore.GetHasCoin(), UserDataStore.GetAttackLevel()));
        // A read does not rewrite the save; the next clear does, with a number in range.
        Assert.Equal(stored, Prefs.GetInt("latest_clear_stage_no"));
        // With int.MaxValue stored, the read gives MaxStageNo - 1 and this clear must store
        // MaxStageNo, a smaller number than the raw one. The comparison that stops the stage from
        // decreasing therefore has to use the limited value, or such a save could never be
        // repaired.
        UserDataStore.StageClear(last + 1);
        Assert.Equal(last + 1, Prefs.GetInt("latest_clear_stage_no"));
    }

    /// <summary>
    /// A null mark means the key is never written, which is the state of a stage not yet played.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void A_stage_is_a_first_play_unless_its_mark_is_1(int? mark, bool firstPlay)
    {
        using var t = new TestHost();
        if (mark is { } m) Prefs.SetInt("already_play_7", m);

        Assert.Equal(firstPlay, UserDataStore.IsFirstPlay(7));
    }

    [Fact]
    public void The_first_install_date_is_kept()
    {
        using var t = new TestHost();
        var first = new DateTime(2021, 4, 1, 0, 0, 0);

        LumeStore.SetInstallDate(first);
        // The second call must change nothing, since a date is already stored.
        LumeStore.SetInstallDate(new DateTime(2024, 1, 2, 3, 4, 5));

        Assert.Equal(first, LumeStore.GetInstallDate());
        Assert.Equal(first.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("install_date"));
    }

    /// <summary>
    /// The long row of nines does not fit in a long. The last value does, but it is more ticks than
    /// a DateTime can hold, so parsing the number is not enough and its range has to be checked
    /// too.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    [InlineData("9223372036854775807")]
    public void A_saved_install_date_that_is_not_a_date_reads_as_now_with_a_warning(string stored)
    {
        using var t = new TestHost();
        Prefs.SetString("install_date", stored);
        var before = DateTime.Now;

        var date = LumeStore.GetInstallDate();

        // The result is the current time, so it is checked against a window around the call with a
        // second to spare on both sides.
        Assert.InRange(date, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("install date"));
        // Reading leaves the bad text in place.
        Assert.Equal(stored, Prefs.GetString("install_date"));
    }

    [Fact]
    public void Counters_are_shared_between_the_two_stores()
    {
        using var t = new TestHost();

        LumeStore.IncrementAnalyticsCount("x");
        // The first store has already counted 1, so the second returns 2: both use the key "c_x".
        Assert.Equal(2, UserDataStore.IncrementAnalyticsCount("x"));

        Assert.Equal(2, LumeStore.GetAnalyticsCount("x"));
        Assert.Equal(2, Prefs.GetInt("c_x"));
    }

    [Fact]
    public void Coins_neither_clamp_nor_lose_the_total()
    {
        using var t = new TestHost();

        Assert.Equal(150, UserDataStore.AddHasCoin(150));
        // Spending more than is held is allowed and goes below zero: 150 - 200 = -50.
        Assert.Equal(-50, UserDataStore.UseHasCoin(200));
        Assert.Equal(-50, UserDataStore.GetHasCoin());
    }

    /// <summary>
    /// Spending int.MinValue from 0 would give 2147483648, one above the largest int, so it stops
    /// at int.MaxValue. Adding int.MinValue to 10 fits and must come out exact, which shows that
    /// only real overflow is limited.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, true, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, int.MaxValue)]
    [InlineData(int.MinValue + 5, 100, false, int.MinValue)]
    [InlineData(0, int.MinValue, false, int.MaxValue)]
    [InlineData(10, int.MinValue, true, int.MinValue + 10)]
    public void Coins_saturate_at_the_ends_of_their_range_instead_of_wrapping(int held, int change, bool add, int expected)
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", held);

        var total = add ? UserDataStore.AddHasCoin(change) : UserDataStore.UseHasCoin(change);

        Assert.Equal(expected, total);
        Assert.Equal(expected, UserDataStore.GetHasCoin());
    }

    [Fact]
    public void Skin_keys_join_body_and_id()
    {
        using var t = new TestHost();

        // The id follows the body name with no separator, and the key without an id holds the
        // selected skin.
        Assert.Equal("skin_player3", SaveKeys.SkinStatus(Define.kSkinBody.Player, 3));
        Assert.Equal("skin_player", SaveKeys.SelectedSkin(Define.kSkinBody.Player));
        Assert.Equal("new_player", SaveKeys.HasNewSkin(Define.kSkinBody.Player));
        Assert.Equal(Define.kSkinStatus.Lock, UserDataStore.SkinStatus(Define.kSkinBody.Player, 3));

        UserDataStore.SetSkinStatus(Define.kSkinBody.Player, 3, Define.kSkinStatus.Unlock);
        UserDataStore.SetHasNewSkin(Define.kSkinBody.Player);
        // Unlock is stored as the number 2, so renumbering the enum would change the meaning of
        // existing saves.
        Assert.Equal(2, Prefs.GetInt("skin_player3"));
        Assert.True(UserDataStore.HasNewSkin(Define.kSkinBody.Player));
        // Reading the new-skin mark clears it.
        UserDataStore.ReadHasNewSkin(Define.kSkinBody.Player);
        Assert.False(UserDataStore.HasNewSkin(Define.kSkinBody.Player));
    }

    [Fact]
    public void Erasing_the_store_brings_back_every_default()
    {
        using var t = new TestHost();
        UserDataStore.AddHasCoin(10);
        UserDataStore.SetAttackLevel(4);
        LumeStore.SetIsSound(false);

        Prefs.DeleteAll();

        Assert.Equal((0, 1), (UserDataStore.GetHasCoin(), UserDataStore.GetAttackLevel()));
        Assert.True(LumeStore.IsSound());
    }

    [Fact]
    public void A_budget_level_up_from_a_fresh_install_stores_publishes_and_returns_2()
    {
        using var t = new TestHost();
        using var service = new UserDataService();
        var notices = new List<LevelUpData>();
        var budgets = new List<int>();
        service.ObservableOnLevelUp.Subscribe(notices.Add);
        service.ObservableOnChangeBudgetLevel.Subscribe(budgets.Add);

        var level = service.LevelUp(kPlayerLevel.Budget);

        Assert.Equal(2, level);
        Assert.Equal(2, Prefs.GetInt("budget_level"));
        Assert.Equal([new LevelUpData(kPlayerLevel.Budget, 2)], notices);
        // The level stream hands a new subscriber the current value, 1, before the change to 2.
        // The level-up notices above hold just the one event.
        Assert.Equal([1, 2], budgets);
        Assert.Equal(1, service.GetLevel(kPlayerLevel.Attack));
    }

    [Fact]
    public void The_service_loads_when_built_and_coin_changes_ask_for_a_redraw()
    {
        using var t = new TestHost();
        UserDataStore.AddHasCoin(500);
        UserDataStore.SetAttackLevel(3);
        using var service = new UserDataService();
        UserDataStore.AddHasCoin(1000); // straight to the store: the service sees it only when rebuilt
        var redraws = new List<PlayingDataManager.CoinDrawData>();
        using var sub = PlayingDataManager.I.OnChangeCoinDrawStatus.Subscribe(redraws.Add);

        Assert.Equal(500, service.GetCoin());
        Assert.Equal(3, service.ObservableOnChangeAttackLevel.CurrentValue);
        service.UseCoin(300);

        // The service held 500, yet the result is 1200: the 300 is taken from the store's total of
        // 1500, so coins added behind the service's back are not lost.
        Assert.Equal(1200, service.GetCoin());
        // Only the last redraw is compared, so anything delivered earlier to the subscriber does
        // not matter.
        Assert.Equal(new PlayingDataManager.CoinDrawData(kCoinDrawStatus.UpdateNoAnimation, 1200), redraws[^1]);
    }

    [Fact]
    public void Finishing_the_level_up_tutorial_is_saved()
    {
        using var t = new TestHost();
        using var service = new UserDataService();

        service.FinishLevelUpTutorial();

        Assert.True(service.IsFinishLevelUpTutorial);
        // A second service has nothing but the store to load from, so this shows the flag was
        // saved and not just held in memory.
        Assert.True(new UserDataService().IsFinishLevelUpTutorial);
    }
}
