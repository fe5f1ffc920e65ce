using Engine;

namespace App.Core.View;

/// <summary>A panel of the title screen that is only switched on and off.</summary>
public sealed class UITitleContainerView : Component
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
