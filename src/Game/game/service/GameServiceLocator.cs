using App.Game.Presenter;
using LumeLib;

namespace App.Game.Service;

/// <summary>
/// Where the stage flow of the main scene finds the in-game controller of a newly loaded stage scene. What it
/// holds belongs to the running engine, so a finished run's controller and listeners never reach the next one.
/// </summary>
public static class GameServiceLocator
{
    /// <summary>One engine's stored controller and listeners.</summary>
    private sealed class Registry
    {
        public readonly object Gate = new();
        public IInGameController? Controller;
        public Action? Located;
    }

    private static Registry Current => RunningEngine.Service(static () => new Registry());

    /// <summary>Raised after a controller was stored; adding and removing are safe while the engine runs frames.</summary>
    public static event Action? OnLocatedGameController
    {
        add { var r = Current; lock (r.Gate) r.Located += value; }
        remove { var r = Current; lock (r.Gate) r.Located -= value; }
    }

    /// <summary>Stores the controller (null when its owner goes away), then notifies.</summary>
    public static void LocateGameController(IInGameController? gameController)
    {
        var r = Current;
        Action? callbacks;
        lock (r.Gate)
        {
            r.Controller = gameController;
            callbacks = r.Located;
        }
        callbacks?.Invoke();
    }

    /// <summary>The running engine's controller, or null when none is stored or no engine runs here.</summary>
    public static IInGameController? GetGameController()
    {
        var engine = Engine.GameEngine.Current;
        if (engine?.Services.Get<Registry>() is not { } r) return null;
        lock (r.Gate) return r.Controller;
    }
}
