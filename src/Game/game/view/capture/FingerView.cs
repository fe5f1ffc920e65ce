using System.Numerics;
using App.Core.Manager;
using Engine;

namespace App.Game.View;

/// <summary>The finger marker of the capture mode: shown at the touch while the capture controls want it.</summary>
public class FingerView : Component
{
    /// <summary>Screen position of the marker.</summary>
    public Vector3 Position { get; private set; }

    public bool Visible { get; private set; }

    private static bool Wanted => PlayingDataManager.I.ObservableNeedShowFinger.CurrentValue;

    public virtual void Touch(Vector3 touchPosition)
    {
        Position = touchPosition;
        Visible = Wanted;
    }

    public virtual void TouchEnd() => Hide();

    public virtual void Show() => Visible = Wanted;

    public virtual void Hide() => Visible = false;
}
