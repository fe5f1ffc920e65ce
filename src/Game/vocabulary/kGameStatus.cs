namespace App.Game.Const;

/// <summary>Play state of one stage, published by the in-game controller.</summary>
public enum kGameStatus
{
    /// <summary>First play after installation; the tutorial panel waits for the first touch.</summary>
    Tutorial = 0,
    /// <summary>Stage 2's one-time guided upgrade; touches are ignored.</summary>
    TutorialLevelUp = 1,
    /// <summary>Before the play; the level-up panel waits for the first touch.</summary>
    LevelUp = 2,
    Collecting = 3,
    /// <summary>Collecting is over; character and camera move to their battle positions.</summary>
    WillBattle = 4,
    /// <summary>One of character and camera has arrived.</summary>
    ReadyBattle = 5,
    Battle = 6,
    /// <summary>Every fired bullet has landed.</summary>
    OutOfBullets = 7,
    GameEnd = 8,
}
