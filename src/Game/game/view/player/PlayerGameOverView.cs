using Engine;
using Engine.Animation;

namespace App.Game.View;

/// <summary>The failure animation; looked up with the other views, not asked for by any play state.</summary>
public sealed class PlayerGameOverView : Component, IPlayerGameOverView
{
    public Animator? _animator;

    public void Execute() => PlayEnd();

    public void PlayEnd() => _animator?.SetTrigger("Failed");
}
