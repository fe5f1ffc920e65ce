namespace App.Game.View;

/// <summary>The character's defeat pose; looked up with the other views, not driven by the play.</summary>
public interface IPlayerGameOverView
{
}
