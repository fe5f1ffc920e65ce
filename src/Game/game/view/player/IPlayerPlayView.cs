using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>The character running over the field.</summary>
public interface IPlayerPlayView
{
    Transform Transform { get; }

    void SetWeaponSkin(int skin);

    void SetScale(float scale, bool withAnimation);

    /// <summary>The ammunition stack views, in stacking order.</summary>
    IItemBudgetView[] GetItemBudgetViews();

    void TouchStart(Vector3 touchPos);

    void TouchMove(Vector3 touchPos);

    void TouchEnd(Vector3 touchPos);

    /// <summary>Stops steering without an end position (the battle takes over).</summary>
    void TouchCancel();
}
