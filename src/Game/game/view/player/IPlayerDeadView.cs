/*
 * Lets callers start the character's death without knowing how it is shown.
 */
using App.Game.Const;

namespace App.Game.View;

/// <summary>The character's death.</summary>
public interface IPlayerDeadView
{
    void Execute(kDeadType deadType);
}
