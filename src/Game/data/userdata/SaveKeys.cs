using System.Globalization;
using App.Core.Const;

namespace App.Core.DataStore;

/// <summary>Key names of the game's saved values and the builders of the per-stage and per-skin keys.</summary>
public static class SaveKeys
{
    public static readonly string LatestClearStageNo = "latest_clear_stage_no";
    public static readonly string HasCoin = "has_coin";
    public static readonly string FinishLevelUpTutorial = "finish_level_up_tutorial";
    public static readonly string AttackLevel = "attack_level";
    public static readonly string BudgetLevel = "budget_level";

    // Reserved: no operation of this version reads or writes these two.
    public static readonly string SkinProgress = "skin_progress";
    public static readonly string AlreadyShownFirstSkin = "already_shown_first_skin";

    public static string IsClear(int stageNo) => "is_clear_" + Number(stageNo);

    public static string AlreadyPlay(int stageNo) => "already_play_" + Number(stageNo);

    /// <summary>Reserved name; nothing stores under it.</summary>
    public static string AlreadyClear(int stageNo) => "already_clear_" + Number(stageNo);

    public static string SelectedSkin(Define.kSkinBody skinBody) => "skin_" + Body(skinBody);

    /// <summary>Body and id joined with no separator: Player and 12 give skin_player12.</summary>
    public static string SkinStatus(Define.kSkinBody skinBody, int id) => "skin_" + Body(skinBody) + Number(id);

    public static string HasNewSkin(Define.kSkinBody skinBody) => "new_" + Body(skinBody);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Body(Define.kSkinBody body) => body.ToString().ToLowerInvariant();
}
