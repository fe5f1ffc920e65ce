/*
 * Switches the battle panel on and off as a whole, and its hint object separately on each touch;
 * neither hide method plays a clip.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using LumeLib.Service;

namespace App.Game.View;

/// <summary>The battle panel: its hold-to-shoot hint shows whenever no finger is down.</summary>
public sealed class UIBattleContainer : Component, IUIGameStatusContainer
{
    public Animator? _animator;

    /// <summary>The hold-to-shoot hint.</summary>
    public SceneObject? _tutorialTextObject;

    public Image? _tutorialTextImage;

    public Image? _fireImage;

    public void Show()
    {
        SceneObject.SetActive(true);
        _animator?.SetTrigger("Show");
        // Only a movie build goes on to disable the images. Touches switch the hint object, not
        // the Image components, so an image disabled here stays disabled when TouchEnd activates
        // the hint again.
        if (!BuildStatusService.IsForMovieBuild()) return;
        if (_tutorialTextImage is not null) _tutorialTextImage.Enabled = false;
        if (_fireImage is not null) _fireImage.Enabled = false;
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() => _tutorialTextObject?.SetActive(false);

    public void TouchEnd() => _tutorialTextObject?.SetActive(true);
}
