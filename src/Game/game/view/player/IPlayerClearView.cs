namespace App.Game.View;

/// <summary>The character's win.</summary>
public interface IPlayerClearView
{
    void Execute();
}
