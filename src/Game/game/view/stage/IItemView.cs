namespace App.Game.View;

/// <summary>An ammunition item lying on the field.</summary>
public interface IItemView
{
    /// <summary>Bullets this item adds when collected.</summary>
    int Amount { get; }

    /// <summary>The character picked it up; it stops being touchable.</summary>
    void Collected();

    void Show();

    void Hide();
}
