using Engine;

namespace App.Game.View;

/// <summary>A marker in the character's model; it has no behaviour.</summary>
public sealed class PlayerLauncherPosition : Component
{
}
