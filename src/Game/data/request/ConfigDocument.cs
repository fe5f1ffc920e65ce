using System.Text.Json;

namespace App.Core.Manager;

/// <summary>
/// The expected shape of a configuration document: a JSON object whose "AttackList" and "BudgetList", when
/// present, are non-empty arrays of objects. Anything else would make every later read fail.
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
            foreach (var listName in new[] { "AttackList", "BudgetList" })
            {
                if (!root.TryGetProperty(listName, out var list)) continue;
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0
                    || list.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Object))
                {
                    error = $"\"{listName}\" is not a non-empty list of level records";
                    return false;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
    }
}
