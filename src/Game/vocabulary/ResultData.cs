namespace App.Core.Const;

/// <summary>The outcome of a stage, handed to the result screen.</summary>
public readonly record struct ResultData(bool IsClear, int ClaimCoin);
