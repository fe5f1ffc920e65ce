namespace App.Game.View;

/// <summary>A little show the character puts on for each item it picks up (the "+1" over it).</summary>
public interface ICollectPopup
{
    void Pop();

    /// <summary>Takes every label away at once (the collecting is over).</summary>
    void Clear()
    {
    }
}
