using Engine;

namespace App.Game.View;

/// <summary>The clear hook; the clear itself is shown by the effects and the camera.</summary>
public sealed class PlayerClearView : Component, IPlayerClearView
{
    public void Execute() { }
}
