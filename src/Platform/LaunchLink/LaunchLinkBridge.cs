using Engine;

namespace Platform.LaunchLink;

/// <summary>
/// The parameters of the link that launched the app ("key=value" pairs joined by '&'). On the desktop they come
/// from the command line (--launch-link), set once per engine before the launcher runs; empty when none.
/// </summary>
public static class LaunchLinkBridge
{
    private sealed class State
    {
        public string Text = "";
    }

    /// <summary>The launch link's parameter text, or "" when the app was not launched by a link.</summary>
    public static string GetUrlParameter() =>
        GameEngine.Current?.Services.Get<State>()?.Text ?? "";

    public static void Set(GameEngine engine, string? text) =>
        engine.Services.GetOrAdd(() => new State()).Text = text ?? "";
}
