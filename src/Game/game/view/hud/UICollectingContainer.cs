using Engine;
using LumeLib.Service;

namespace App.Game.View;

/// <summary>The collecting panel: its drag hint shows whenever no finger is down (never in a movie build).</summary>
public sealed class UICollectingContainer : Component, IUIGameStatusContainer
{
    /// <summary>The drag-to-move hint.</summary>
    public SceneObject? _tutorialObject;

    public void Show()
    {
        SceneObject.SetActive(true);
        _tutorialObject?.SetActive(false);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() => _tutorialObject?.SetActive(false);

    public void TouchEnd() => _tutorialObject?.SetActive(!BuildStatusService.IsForMovieBuild());
}
