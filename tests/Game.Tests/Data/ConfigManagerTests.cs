/*
 * Feeds JSON texts to a ConfigManager through SetJson and checks what its typed getters return,
 * above all for missing, malformed or mistyped values. xUnit creates a new instance of the class
 * for each case, so the Config field starts fresh and no row sees another's values. The last two
 * tests add a TestHost and a RemoteConfigManager to show that a development host overrides both
 * the sheet and the configuration name.
 */
using App.Core.Manager;
using LumeLib;

namespace Game.Tests.Data;

public class ConfigManagerTests
{
    private readonly ConfigManager Config = new();

    /// <summary>
    /// 30 and 50 are the defaults. A fraction such as 12.5 falls back instead of being rounded, "
    /// 7" is read as 7, and -4 passes because no range is enforced.
    /// </summary>
    [Theory]
    [InlineData("{\"f_review_st\":\"12\",\"review_iv\":3}", 12, 3)]
    [InlineData("{\"f_review_st\":12.5,\"review_iv\":\"x\"}", 30, 50)]
    [InlineData("{\"f_review_st\":null,\"review_iv\":true}", 30, 50)]
    [InlineData("{\"f_review_st\":\" 7\",\"review_iv\":-4}", 7, -4)]
    [InlineData("{}", 30, 50)]
    [InlineData("[1,2]", 30, 50)]
    [InlineData("{broken", 30, 50)]
    public void Review_timing_reads_numbers_and_texts_and_falls_back_on_bad_values(string json, int firstReview, int frequency)
    {
        Config.SetJson(json);

        Assert.Equal(firstReview, Config.GetFirstReviewStage());
        Assert.Equal(frequency, Config.GetReviewFrequency());
    }

    /// <summary>
    /// The text form is that of .NET, so false becomes "False". An array that merely contains the
    /// name has no such key and gives "none".
    /// </summary>
    [Theory]
    [InlineData("{\"test_name\":\"abc\"}", "abc")]
    [InlineData("{\"test_name\":42}", "42")]
    [InlineData("{\"test_name\":false}", "False")]
    [InlineData("[\"test_name\"]", "none")]
    [InlineData("not json", "none")]
    [InlineData("", "none")]
    public void Texts_are_the_value_text_form(string json, string expected)
    {
        Config.SetJson(json);

        Assert.Equal(expected, Config.GetTestName());
    }

    /// <summary>
    /// Where a value is recognised, the default is its opposite, so the result cannot come from the
    /// fall-back. "yes" is not recognised and returns the default.
    /// </summary>
    [Theory]
    [InlineData("true", true, false)]
    [InlineData("\"FALSE\"", false, true)]
    [InlineData("\"TrUe\"", true, false)]
    [InlineData("1", false, false)]
    [InlineData("\"yes\"", true, true)]
    public void Booleans_accept_true_and_false_in_any_case(string value, bool expected, bool def)
    {
        Config.SetJson("{\"flag\":" + value + "}");

        Assert.Equal(expected, Config.GetBool("flag", def));
    }

    /// <summary>
    /// The camera default is on, as the empty object shows, yet 2 gives off: the default stands in
    /// for a missing key, not for an odd value.
    /// </summary>
    [Theory]
    [InlineData("{\"use_fps_camera\":0,\"enable_cpe_debug\":\"1\"}", false, true)]
    [InlineData("{\"use_fps_camera\":2}", false, false)]
    [InlineData("{}", true, false)]
    public void Switches_are_on_only_for_1(string json, bool fps, bool cpeDebug)
    {
        Config.SetJson(json);

        Assert.Equal(fps, Config.GetUseFpsCamera());
        Assert.Equal(cpeDebug, Config.GetEnableCpeDebug());
    }

    /// <summary>
    /// "3, 7,x" is split at commas into 3 and 7, and x is dropped. The empty list must not yield a
    /// stage 0.
    /// </summary>
    [Theory]
    [InlineData("3, 7,x", 7, true)]
    [InlineData("3, 7,x", 3, true)]
    [InlineData("3, 7,x", 5, false)]
    [InlineData("", 0, false)]
    [InlineData(" 12 ", 12, true)]
    public void Cpe_stages_are_trimmed_and_unparseable_parts_skipped(string list, int stageNo, bool expected)
    {
        Config.SetJson("{\"cpe_stage_no_list\":\"" + list + "\"}");

        Assert.Equal(expected, Config.ContainsCpeStageNo(stageNo));
    }

    [Fact]
    public void The_cpe_list_keeps_order_and_leaves_out_non_numbers()
    {
        // The result follows the order of the text and is not sorted, hence 5, 2, 9.
        Config.SetJson("{\"cpe_stage_no_list\":\"5, 2,x,9\"}");
        Assert.Equal([5, 2, 9], Config.GetCpeStageNoList());

        Config.SetJson("{}");
        Assert.Empty(Config.GetCpeStageNoList());
    }

    [Fact]
    public void Defaults_hold_for_every_key_of_an_empty_file()
    {
        Config.SetJson("{}");

        Assert.Equal(
            ("a", 2, 2, 999, 2, 30, 50, "none"),
            (Config.GetSheetName(), Config.GetFirstInterstitialStartStageNo(), Config.GetFirstInterstitialIntervalCount(),
             Config.GetSecondInterstitialStartStageNo(), Config.GetSecondInterstitialIntervalCount(),
             Config.GetFirstReviewStage(), Config.GetReviewFrequency(), Config.GetTestName()));
    }

    [Fact]
    public void A_movie_build_reads_the_dev_sheet_and_the_development_configuration()
    {
        using var t = new TestHost(development: true);
        // The sheet is set to "b" so that "dev" can only come from the override.
        Config.SetJson("{\"sheet_name\":\"b\"}");
        var remote = new Engine.SceneObject("Remote").AddComponent<RemoteConfigManager>();

        Assert.Equal("dev", Config.GetSheetName());
        Assert.Equal("development", remote.GetConfigName());
    }

    [Fact]
    public void Outside_a_movie_build_the_downloaded_sheet_and_the_remote_name_apply()
    {
        using var t = new TestHost();
        Config.SetJson("{\"sheet_name\":\"b\"}");
        var remote = new Engine.SceneObject("Remote").AddComponent<RemoteConfigManager>();

        Assert.Equal("b", Config.GetSheetName());
        Assert.Equal("def", remote.GetConfigName());
    }
}
