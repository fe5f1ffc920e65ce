using System.Text.Json;
using App.Core.Const;
using App.Game.Const;

namespace App.Core.Manager;

/// <summary>
/// Reads the stage file: one object whose "StageList" is an array of stage records. Members missing from a
/// record take their type's default. Every record must be one the game can build: a packaged stage frame (or
/// 0, the frame the stage scene holds), a player, enemy and location of their enumerations and a coin
/// multiplier that is not negative; a member of the wrong type, one record it cannot build, or a list with no records makes
/// the whole file invalid, so a bad download never replaces a good stored list.
/// </summary>
internal static class StageFile
{
    private static readonly Lazy<HashSet<int>> PackagedFrames = new(() => [.. App.Content.Stages.StageFrameFile.AvailableNumbers()]);

    public static bool TryParse(string? text, out StageData[] list, out string error) =>
        TryParse(text, PackagedFrames.Value.Contains, out list, out error);

    /// <param name="frameExists">Whether a stage frame number names a frame the game has.</param>
    public static bool TryParse(string? text, Func<int, bool> frameExists, out StageData[] list, out string error)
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
                if (Unbuildable(data, frameExists) is { } why)
                {
                    error = $"stage record {result.Count + 1} cannot be built: {why}";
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

    private static string? Unbuildable(StageData data, Func<int, bool> frameExists)
    {
        // 0 or less plays the frame the stage scene already holds.
        if (data.StageFrameNo > 0 && !frameExists(data.StageFrameNo)) return $"no stage frame {data.StageFrameNo}";
        if (!Enum.IsDefined(data.PlayerType)) return $"PlayerType {(int)data.PlayerType} is not a player";
        if (!Enum.IsDefined(data.EnemyType)) return $"EnemyType {(int)data.EnemyType} is not an enemy";
        if (!Enum.IsDefined(data.LocationType)) return $"LocationType {(int)data.LocationType} is not a location";
        if (data.MultipleCoin < 0) return $"MultipleCoin {data.MultipleCoin} is negative";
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
