namespace App.Game.View;

/// <summary>A stage object that reacts to the start and end of play (the tutorial line).</summary>
public interface IStageObjectView
{
    void PlayStart();

    void PlayEnd();
}
