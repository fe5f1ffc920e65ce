namespace App.Game.Service;

/// <summary>Where the level tables come from: the configuration document last downloaded, else the packaged one.</summary>
internal static class LevelTableSource
{
    public static string? Read() => App.Core.Manager.RequestConfigDataManager.GetJson();
}
