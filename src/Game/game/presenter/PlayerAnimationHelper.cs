using System.Globalization;

namespace App.Game.Presenter;

/// <summary>Names of the character's animation sets per weapon skin.</summary>
public static class PlayerAnimationHelper
{
    /// <summary>Skins 1–3 share set 2, skins 4–5 set 3; every other value (0, negative, 6 and above) uses set 1.</summary>
    public static int GetAnimationNo(int weaponSkin) => weaponSkin switch
    {
        1 or 2 or 3 => 2,
        4 or 5 => 3,
        _ => 1,
    };

    public static string GetMoveTrigger(int weaponSkin) =>
        string.Create(CultureInfo.InvariantCulture, $"Move{GetAnimationNo(weaponSkin)}");

    public static string GetShotTrigger(int weaponSkin) =>
        string.Create(CultureInfo.InvariantCulture, $"ShotIdle{GetAnimationNo(weaponSkin)}");
}
