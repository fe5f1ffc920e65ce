using App.Core.Controller;

namespace App.AutoPlay;

/// <summary>Puts the autoplayer's view of each out-game screen on that screen's own object (and so its canvas).</summary>
public static class OutGameAutoPlayScreens
{
    public static void Attach(OutGameController outGame)
    {
        if (outGame.TitleController is { } title) title.SceneObject.AddComponent(new TitleAutoPlayScreen { _title = title });
        if (outGame.ResultController is { } result) result.SceneObject.AddComponent(new ResultAutoPlayScreen { _result = result });
        if (outGame.OfflineModal is { } offline) offline.SceneObject.AddComponent(new OfflineAutoPlayScreen { _offline = offline });
    }
}
