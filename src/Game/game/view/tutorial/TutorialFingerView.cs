using Engine;

namespace App.Game.View;

/// <summary>A pointing-finger hint that starts hidden.</summary>
public sealed class TutorialFingerView : Component
{
    protected override void Awake() => Hide();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
