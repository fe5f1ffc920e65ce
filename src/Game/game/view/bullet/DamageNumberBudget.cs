using Engine;

namespace App.Game.View;

/// <summary>
/// How many damage numbers may float at once. In the heaviest battles a hundred or more would be up together:
/// past a few dozen they only pile into one unreadable blot, and each is several large blended glyphs, the most
/// pixels of the whole battle. A hit that finds the sky full shows no number; its damage counts all the same.
/// </summary>
public sealed class DamageNumberBudget
{
    public const int MaxInAir = 40;

    private int _inAir;

    /// <summary>The budget shared by every number of one engine.</summary>
    public static DamageNumberBudget Of(GameEngine engine) => engine.Services.GetOrAdd(() => new DamageNumberBudget());

    public int InAir => _inAir;

    public bool HasRoom => _inAir < MaxInAir;

    /// <summary>Claims a place for a number about to play; false when the sky is full.</summary>
    public bool TryTake()
    {
        if (_inAir >= MaxInAir) return false;
        _inAir++;
        return true;
    }

    /// <summary>Gives back the place of a number that ended (or was switched off or removed).</summary>
    public void Give() => _inAir = Math.Max(0, _inAir - 1);
}
