namespace App.Game.View;

/// <summary>One panel of the stage overlay, shown for a phase of the play.</summary>
public interface IUIGameStatusContainer
{
    void Show();

    /// <summary>Leaves the screen, with its hide clip where it has one.</summary>
    void Hide();

    /// <summary>Gone at once, without a clip.</summary>
    void ForceHide();

    void TouchStart();

    void TouchEnd();
}
