using System.Text.Json;
using App.Core.Const;
using App.Game.Const;

namespace App.Core.Manager;

/// <summary>
/// Reads the stage file: one object whose "StageList" is an array of stage records. Members missing from a
/// record take their type's default; a member of the wrong type, or a list with no records, makes the whole
/// file invalid.
/// </summary>
internal static class StageFile
{
    public static bool TryParse(string? text, out StageData[] list, out string error)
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
