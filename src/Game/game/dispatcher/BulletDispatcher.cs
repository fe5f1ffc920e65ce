using System.Numerics;
using App.Game.View;
using Engine;

namespace App.Game.Dispatcher;

/// <summary>Creates the bullet objects of the battle under its container.</summary>
public class BulletDispatcher : Component
{
    /// <summary>The bullet template; its tree carries an <see cref="IBulletView"/>.</summary>
    public Template? _Template { get; set; }

    /// <summary>Parent of the bullets; this object when unset.</summary>
    public Transform? _container { get; set; }

    /// <summary>A new bullet at the world position.</summary>
    public virtual IBulletView Dispatch(Vector3 position)
    {
        var template = _Template ?? throw new InvalidOperationException($"{Name}: no bullet template is set.");
        var instance = template.Instantiate(_container ?? Transform);
        instance.Transform.Position = position;
        return instance.GetComponentInChildren<IBulletView>(true)
               ?? throw new InvalidOperationException($"{Name}: the bullet template has no bullet view.");
    }
}
