using Engine;

namespace App.Game.View;

/// <summary>A hint marker that scene bindings switch on and off.</summary>
public sealed class TutorialIO : Component, ITutorial
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
