using App.Game.Const;

namespace App.Core.Const;

/// <summary>
/// The record of one stage as read from the stage file; a value type copied whole. Enumeration fields are
/// stored in the file as their integer values.
/// </summary>
public struct StageData
{
    private string? _gameType;

    public StageData(string gameType, int stageFrameNo, int enemyHp, kPlayerType playerType, kEnemyType enemyType,
        kLocation locationType, int multipleCoin)
    {
        _gameType = gameType;
        StageFrameNo = stageFrameNo;
        EnemyHp = enemyHp;
        PlayerType = playerType;
        EnemyType = enemyType;
        LocationType = locationType;
        MultipleCoin = multipleCoin;
    }

    /// <summary>Name of the stage scene the stage flow loads; never null (empty for a default record).</summary>
    public string GameType
    {
        readonly get => _gameType ?? "";
        set => _gameType = value;
    }

    /// <summary>Number N of the stage frame "Stage/StageN"; 0 or less selects the frame already in the scene.</summary>
    public int StageFrameNo { get; set; }

    /// <summary>The enemy's starting HP; also the threshold of the interstitial timing.</summary>
    public int EnemyHp { get; set; }

    public kPlayerType PlayerType { get; set; }

    public kEnemyType EnemyType { get; set; }

    public kLocation LocationType { get; set; }

    /// <summary>Coin multiplier of the claim.</summary>
    public int MultipleCoin { get; set; }
}
