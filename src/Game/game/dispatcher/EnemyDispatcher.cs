using System.Numerics;
using App.Game.Const;
using App.Game.Presenter;
using Engine;

namespace App.Game.Dispatcher;

/// <summary>Creates the enemy of the battle from its template, opposite the character.</summary>
public class EnemyDispatcher : Component
{
    private Func<SceneObject, EnemyData, IEnemyPresenter>? _factory;

    /// <summary>Enemy templates indexed by the enemy type's value.</summary>
    public List<Template> _Templates { get; } = new();

    /// <summary>Set by the in-game scope.</summary>
    [Inject]
    public void SetFactory(Func<SceneObject, EnemyData, IEnemyPresenter> factory) => _factory = factory;

    public virtual IEnemyPresenter Dispatch(EnemyData enemyData, Vector3 position, Quaternion rotation, Vector3 playerPosition)
    {
        var factory = _factory ?? throw new InvalidOperationException($"{Name}: no enemy presenter factory is set.");
        var index = (int)enemyData.Type;
        if (index < 0 || index >= _Templates.Count)
            throw new InvalidOperationException($"{Name}: no enemy template for {enemyData.Type}.");
        var instance = _Templates[index].Instantiate(PlayerDispatcher.RootOf(Transform));
        var presenter = factory(instance, enemyData);
        presenter.SetInitialPosition(position, rotation, playerPosition);
        return presenter;
    }
}
