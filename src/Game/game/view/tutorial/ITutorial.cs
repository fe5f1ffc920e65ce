namespace App.Game.View;

/// <summary>A hint object of a stage frame that scene bindings can show and hide.</summary>
public interface ITutorial
{
    void Show();

    void Hide();
}
