using System.Numerics;
using App.Game.Const;
using App.Game.Model;
using App.Game.Presenter;
using Engine;

namespace App.Game.Dispatcher;

/// <summary>Creates the character of a stage from its template and hands it to a new presenter.</summary>
public class PlayerDispatcher : Component
{
    private Func<SceneObject, IPlayerModel, IPlayerPresenter>? _factory;

    /// <summary>Character templates indexed by the player type's value.</summary>
    public List<Template> _Templates { get; } = new();

    /// <summary>Set by the in-game scope.</summary>
    [Inject]
    public void SetFactory(Func<SceneObject, IPlayerModel, IPlayerPresenter> factory) => _factory = factory;

    public virtual IPlayerPresenter Dispatch(kPlayerType playerType, IPlayerModel playerModel, Vector3 position, Quaternion rotation)
    {
        var factory = _factory ?? throw new InvalidOperationException($"{Name}: no player presenter factory is set.");
        var index = (int)playerType;
        if (index < 0 || index >= _Templates.Count)
            throw new InvalidOperationException($"{Name}: no character template for {playerType}.");
        var instance = _Templates[index].Instantiate(RootOf(Transform));
        var presenter = factory(instance, playerModel);
        presenter.SetInitialPosition(position, rotation);
        return presenter;
    }

    internal static Transform RootOf(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }
}
