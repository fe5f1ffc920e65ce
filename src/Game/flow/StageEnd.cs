namespace App.Core.Controller;

/// <summary>What the stage flow paid for a stage that just ended: its number, the ending, the claim and the new total.</summary>
public readonly record struct StageEnd(int StageNo, bool IsClear, int ClaimCoin, int TotalCoin);
