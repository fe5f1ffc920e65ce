/*
 * Pairs the setting names of the downloaded document with the fallbacks that ConfigManager's
 * getters hand to GetInt or GetString. Names are matched by ordinal comparison, so a different
 * letter or case here makes the lookup miss and the fallback apply without an error.
 */
namespace App.Core.Manager;

public sealed partial class ConfigManager
{
    /// <summary>Key texts of the configuration file.</summary>
    public static class Key
    {
        public static readonly string SheetName = "sheet_name";
        public static readonly string FirstInterstitialStartStageNo = "f_inste_st";
        public static readonly string FirstInterstitialIntervalCount = "f_inste_iv";
        public static readonly string SecondInterstitialStartStageNo = "s_inste_st";
        public static readonly string SecondInterstitialIntervalCount = "s_inste_iv";
        public static readonly string FirstReviewStage = "f_review_st";
        public static readonly string ReviewFrequency = "review_iv";
        public static readonly string TestName = "test_name";
        public static readonly string UseFpsCamera = "use_fps_camera";
        /// <summary>
        /// Expects one comma-separated text: "3,7" gives stages 3 and 7, while a JSON array [3,7]
        /// is split as raw text into "[3" and "7]", which do not parse.
        /// </summary>
        public static readonly string CpeStageNoList = "cpe_stage_no_list";
        public static readonly string EnableCpeDebug = "enable_cpe_debug";
    }

    /// <summary>Values used when the file lacks a key or its value does not parse.</summary>
    public static class DefaultValue
    {
        public static readonly string SheetName = "a";
        public static readonly int FirstInterstitialStartStageNo = 2;
        public static readonly int FirstInterstitialIntervalCount = 2;
        public static readonly int SecondInterstitialStartStageNo = 999;
        public static readonly int SecondInterstitialIntervalCount = 2;
        public static readonly int FirstReviewStage = 30;
        public static readonly int ReviewFrequency = 50;
        public static readonly string TestName = "none";
        /// <summary>
        /// The getter tests for exactly 1, so 0 or 2 in the file means off, and a missing value
        /// means on.
        /// </summary>
        public static readonly int UseFpsCamera = 1;
        public static readonly string CpeStageNoList = "";
        public static readonly int EnableCpeDebug = 0;
    }
}
