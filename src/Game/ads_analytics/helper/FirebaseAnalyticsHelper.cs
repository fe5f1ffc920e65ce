using Engine;

namespace LumeLib.Helper;

/// <summary>The screen-name reporting of the second analytics service; the other calls send nothing in this version.</summary>
public static class FirebaseAnalyticsHelper
{
    public static void Initialize()
    {
    }

    public static void SetUserProperty(string name, string value)
    {
    }

    public static void StartGame(int stageNo)
    {
    }

    public static void SendEvent(string eventName)
    {
    }

    public static void SendEvent(string eventName, string paramName, string value)
    {
    }

    public static void SetScreen(string screenName) => GameEngine.Current?.Log.Debug("FirebaseAnalytics ==== SetScreen: " + screenName);
}
