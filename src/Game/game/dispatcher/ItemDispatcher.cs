using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;

namespace App.Game.Dispatcher;

/// <summary>Places the ammunition items of a stage frame.</summary>
public class ItemDispatcher : Component
{
    /// <summary>One item template per kind of ammunition, indexed by its value.</summary>
    public List<Template> _Templates { get; } = new();

    /// <summary>Parent of the placed items; this object when unset.</summary>
    public Transform? _container { get; set; }

    /// <summary>A new item of the kind at the world position.</summary>
    public virtual IItemView Dispatch(kItemType itemType, Vector3 position)
    {
        var index = (int)itemType;
        if (index < 0 || index >= _Templates.Count)
            throw new InvalidOperationException($"{Name}: no item template for {itemType}.");
        var instance = _Templates[index].Instantiate(_container ?? Transform);
        instance.Transform.Position = position;
        return instance.GetComponentInChildren<IItemView>(true)
               ?? throw new InvalidOperationException($"{Name}: the {itemType} template has no item view.");
    }
}
