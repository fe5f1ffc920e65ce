namespace App.Game.Const;

/// <summary>Notice of one upgrade: which one and its new level.</summary>
public readonly record struct LevelUpData(kPlayerLevel Type, int Level);
