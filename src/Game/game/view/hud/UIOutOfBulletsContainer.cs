using Engine;

namespace App.Game.View;

/// <summary>The banner shown once every bullet has landed and the enemy still stands.</summary>
public sealed class UIOutOfBulletsContainer : Component, IUIGameStatusContainer
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() { }

    public void TouchEnd() { }
}
