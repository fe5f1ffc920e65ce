using System.Text.Json;

namespace App.Core.Manager;

/// <summary>
/// The expected shape of a configuration document: a JSON object whose "AttackList" and "BudgetList", when
/// present, are level tables the game can play (see <see cref="LevelTableReader"/>). Anything else would make
/// later reads fail or leave a stage that cannot be played.
/// </summary>
internal static class ConfigDocument
{
    public static bool IsValid(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty document";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the root is not a JSON object";
                return false;
            }
            foreach (var listName in new[] { LevelTableReader.AttackList, LevelTableReader.BudgetList })
                if (!LevelTableReader.TryRead(root, listName, out _, out error)) return false;
            // Every member name and text is decoded once here, so none fails later in a reader.
            foreach (var member in root.EnumerateObject())
            {
                _ = member.Name;
                if (member.Value.ValueKind == JsonValueKind.String) _ = member.Value.GetString();
            }
            return true;
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            error = "a text that cannot be read: " + e.Message;
            return false;
        }
    }
}
