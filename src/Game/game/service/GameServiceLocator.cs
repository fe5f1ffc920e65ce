using App.Game.Presenter;

namespace App.Game.Service;

/// <summary>Where the stage flow of the main scene finds the in-game controller of a newly loaded stage scene.</summary>
public static class GameServiceLocator
{
    private static readonly object Gate = new();
    private static IInGameController? _mGameController;
    private static Action? _onLocatedGameController;

    /// <summary>Raised after a controller was stored; adding and removing are safe from any thread.</summary>
    public static event Action? OnLocatedGameController
    {
        add { lock (Gate) _onLocatedGameController += value; }
        remove { lock (Gate) _onLocatedGameController -= value; }
    }

    /// <summary>Stores the controller (null when its owner goes away), then notifies.</summary>
    public static void LocateGameController(IInGameController? gameController)
    {
        Action? callbacks;
        lock (Gate)
        {
            _mGameController = gameController;
            callbacks = _onLocatedGameController;
        }
        callbacks?.Invoke();
    }

    public static IInGameController? GetGameController()
    {
        lock (Gate) return _mGameController;
    }
}
