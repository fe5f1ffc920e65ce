using Engine;

namespace App.Game.View;

/// <summary>The tutorial hint panel of the very first play.</summary>
public sealed class UITutorialContainer : Component, IUIGameStatusContainer
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() { }

    public void TouchEnd() { }
}
