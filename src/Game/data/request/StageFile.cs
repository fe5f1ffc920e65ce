using System.Text.Json;
using App.Core.Const;
using App.Game.Const;

namespace App.Core.Manager;

/// <summary>
/// Reads the stage file: one object whose "StageList" is an array of stage records. Members missing from a
/// record take their type's default. Every record must be one the game can build and play: a stage scene of
/// the app by "GameType", a packaged stage frame (or 0, the frame the stage scene holds), a player, enemy and
/// location of their enumerations, a coin multiplier from 1 to 10⁹ and an enemy with at least 1 hit point and
/// no more than the level tables in use can ever take from it (see <see cref="StageRules"/>). A member of the
/// wrong type, one record it cannot play, or a list with no records makes the whole file invalid, so a bad
/// download never replaces a good stored list and a damaged stored one is never played.
/// </summary>
internal static class StageFile
{
    /// <summary>Checked against the frames and level tables in use.</summary>
    public static bool TryParse(string? text, out StageData[] list, out string error) =>
        TryParse(text, StageRules.InUse(), out list, out error);

    public static bool TryParse(string? text, StageRules rules, out StageData[] list, out string error)
    {
        list = [];
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty document";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("StageList", out var records)
                || records.ValueKind != JsonValueKind.Array)
            {
                error = "no \"StageList\" array";
                return false;
            }
            var result = new List<StageData>();
            foreach (var record in records.EnumerateArray())
            {
                if (!TryRecord(record, out var data))
                {
                    error = $"stage record {result.Count + 1} is not a valid record";
                    return false;
                }
                if (Unplayable(data, rules) is { } why)
                {
                    error = $"stage record {result.Count + 1} cannot be played: {why}";
                    return false;
                }
                result.Add(data);
            }
            if (result.Count == 0)
            {
                error = "the stage list has no records";
                return false;
            }
            list = result.ToArray();
            return true;
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A text that is not valid UTF-16 (a lone surrogate escape) is only found when it is decoded.
            error = "a text that cannot be read: " + e.Message;
            return false;
        }
    }

    private static string? Unplayable(StageData data, StageRules rules)
    {
        if (data.GameType.Length == 0) return "no GameType";
        if (!rules.StageScenes.Contains(data.GameType)) return $"GameType '{data.GameType}' is not a stage scene";
        // 0 or less plays the frame the stage scene already holds.
        if (data.StageFrameNo > 0 && rules.FrameItems(data.StageFrameNo) is null) return $"no stage frame {data.StageFrameNo}";
        if (!Enum.IsDefined(data.PlayerType)) return $"PlayerType {(int)data.PlayerType} is not a player";
        if (!Enum.IsDefined(data.EnemyType)) return $"EnemyType {(int)data.EnemyType} is not an enemy";
        if (!Enum.IsDefined(data.LocationType)) return $"LocationType {(int)data.LocationType} is not a location";
        if (data.MultipleCoin is < 1 or > LevelTableReader.MaxAmount) return $"MultipleCoin {data.MultipleCoin} is not from 1 to {LevelTableReader.MaxAmount}";
        if (data.EnemyHp < 1) return $"EnemyHp {data.EnemyHp} leaves nothing to beat";
        var reach = rules.Reach(data.StageFrameNo);
        if (data.EnemyHp > reach)
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"EnemyHp {data.EnemyHp} is more than the {reach} damage the level tables can ever do on frame {data.StageFrameNo}");
        return null;
    }

    private static bool TryRecord(JsonElement record, out StageData data)
    {
        data = default;
        if (record.ValueKind != JsonValueKind.Object) return false;
        if (record.TryGetProperty("GameType", out var gameType))
        {
            if (gameType.ValueKind != JsonValueKind.String) return false;
            data.GameType = gameType.GetString() ?? "";
        }
        if (!Int(record, "StageFrameNo", out var frame) || !Int(record, "EnemyHp", out var hp)
            || !Int(record, "PlayerType", out var player) || !Int(record, "EnemyType", out var enemy)
            || !Int(record, "LocationType", out var location) || !Int(record, "MultipleCoin", out var coin))
            return false;
        data.StageFrameNo = frame;
        data.EnemyHp = hp;
        data.PlayerType = (kPlayerType)player;
        data.EnemyType = (kEnemyType)enemy;
        data.LocationType = (kLocation)location;
        data.MultipleCoin = coin;
        return true;
    }

    private static bool Int(JsonElement record, string name, out int value)
    {
        value = 0;
        if (!record.TryGetProperty(name, out var v)) return true;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
