using Engine;
using Engine.Animation;

namespace App.Game.View;

/// <summary>A placeholder panel kept for scene bindings; it shows nothing.</summary>
public sealed class UIWarning : Component
{
    public Animator? _animator;

    public void Show() { }

    public void Hide() { }
}
