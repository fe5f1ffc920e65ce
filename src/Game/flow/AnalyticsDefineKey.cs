namespace App.Core.Const;

/// <summary>The reward keys sent with the watched-reward analytics event.</summary>
public static class AnalyticsDefineKey
{
    public static readonly string Skip = "skip";
    public static readonly string GetCoin = "get_coin";
    public static readonly string GetSkin = "get_skin";
}
