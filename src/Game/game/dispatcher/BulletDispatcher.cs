using System.Numerics;
using App.Game.View;
using Engine;

namespace App.Game.Dispatcher;

/// <summary>
/// Hands out the bullet objects of the battle under its container, reused from a pool of the template's instances:
/// a bullet that lands or expires (and its impact effects and number, once they have played) comes back for a
/// later shot instead of a new tree being built for every one.
/// </summary>
public class BulletDispatcher : Component
{
    private TemplatePool? _pool;

    /// <summary>The bullet template; its tree carries an <see cref="IBulletView"/>.</summary>
    public Template? _Template { get; set; }

    /// <summary>Parent of the bullets; this object when unset.</summary>
    public Transform? _container { get; set; }

    /// <summary>Bullet objects built so far (the rest of the shots reused them).</summary>
    public int BuiltCount => _pool?.Created ?? 0;

    /// <summary>A bullet at the world position, fresh as the template builds it.</summary>
    public virtual IBulletView Dispatch(Vector3 position)
    {
        var template = _Template ?? throw new InvalidOperationException($"{Name}: no bullet template is set.");
        if (_pool is null || _pool.Template != template) _pool = new TemplatePool(template);
        var instance = _pool.Rent(_container ?? Transform);
        instance.Transform.Position = position;
        return instance.GetComponentInChildren<IBulletView>(true)
               ?? throw new InvalidOperationException($"{Name}: the bullet template has no bullet view.");
    }
}
