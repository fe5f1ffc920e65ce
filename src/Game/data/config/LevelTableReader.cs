using System.Globalization;
using System.Text.Json;
using App.Game.Const;

namespace App.Core.Manager;

/// <summary>
/// Reads an upgrade level table ("AttackList" or "BudgetList") of the configuration document, entry by entry,
/// accepting only what the game can play: a "Value" from 1 to 10⁹ (so a budget, used truncated, buys at least
/// one bullet), a whole "Price" from 0 to 10⁹ (0 when absent), a weapon "Skin" from 0 to 5
/// and, for the budget, a character "Scale" from 0.1 to the largest hero the camera fits, 1.8 (1 when absent). Numbers may be written as texts.
/// One entry it cannot play makes the whole table unusable, with the reason.
/// </summary>
public static class LevelTableReader
{
    public const string AttackList = "AttackList";
    public const string BudgetList = "BudgetList";
    public const int MaxSkin = 5;
    public const float MinScale = 0.1f;
    /// <summary>
    /// The largest hero the camera fits: it stands back in step with the hero's size, and past this the enemy,
    /// farther off with it, no longer stands a third of the screen high and the hero hides too much of it.
    /// </summary>
    public const float MaxScale = 1.8f;

    /// <summary>
    /// The most a price or a value may be: room for generous tables, while a sum of a few of them, a value times
    /// a count of bullets or a claim of coins still fits the numbers the game adds them up in.
    /// </summary>
    public const int MaxAmount = 1_000_000_000;

    /// <summary>
    /// The table named listName of a document's root object. Absent: true with an empty table (the built-in one
    /// stands in). Present but unusable: false with the reason.
    /// </summary>
    public static bool TryRead(JsonElement root, string listName, out LevelData[] table, out string error)
    {
        table = [];
        error = "";
        if (!root.TryGetProperty(listName, out var list)) return true;
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            error = $"\"{listName}\" is not a non-empty list of level records";
            return false;
        }
        var entries = new LevelData[list.GetArrayLength()];
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (Problem(entry, listName == BudgetList, out entries[i]) is { } why)
            {
                error = $"\"{listName}\" level {i + 1}: {why}";
                return false;
            }
            i++;
        }
        table = entries;
        return true;
    }

    /// <summary>The table of a whole document text; empty when the text has none or it is unusable.</summary>
    public static LevelData[] Read(string? json, string listName, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "no configuration document";
            return [];
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the configuration is not a JSON object";
                return [];
            }
            if (!TryRead(doc.RootElement, listName, out var table, out error)) return [];
            if (table.Length == 0) error = $"the configuration has no \"{listName}\"";
            return table;
        }
        catch (JsonException e)
        {
            error = "the configuration is not JSON: " + e.Message;
            return [];
        }
    }

    private static string? Problem(JsonElement entry, bool budget, out LevelData data)
    {
        data = default;
        if (entry.ValueKind != JsonValueKind.Object) return "not an object";
        if (!TryNumber(entry, "Value", out var value)) return "\"Value\" is missing or not a number";
        // Below 1 a bullet does next to no damage, and a budget below one whole bullet collects nothing at all.
        if (!(value >= 1) || value > MaxAmount) return $"\"Value\" {Show(value)} is not a number from 1 to {MaxAmount}";
        var price = 0d;
        if (entry.TryGetProperty("Price", out _) && !TryNumber(entry, "Price", out price)) return "\"Price\" is not a number";
        if (!(price >= 0 && price <= MaxAmount) || price != Math.Floor(price)) return $"\"Price\" {Show(price)} is not a whole number of coins from 0 to {MaxAmount}";
        var skin = 0d;
        if (entry.TryGetProperty("Skin", out _) && !TryNumber(entry, "Skin", out skin)) return "\"Skin\" is not a number";
        if (skin < 0 || skin > MaxSkin || skin != Math.Floor(skin)) return $"\"Skin\" {Show(skin)} is not a weapon from 0 to {MaxSkin}";
        var scale = 1d;
        if (entry.TryGetProperty("Scale", out _) && !TryNumber(entry, "Scale", out scale)) return "\"Scale\" is not a number";
        // The character's size comes from the budget table only; the attack table's is never used.
        // Compared as the game keeps it (a float): a written 1.8 is the largest size, not a hair over it.
        if (budget && !((float)scale >= MinScale && (float)scale <= MaxScale)) return $"\"Scale\" {Show(scale)} is not a size from {MinScale} to {MaxScale}";
        var isMax = false;
        if (entry.TryGetProperty("IsMax", out var max))
        {
            if (max.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "\"IsMax\" is not true or false";
            isMax = max.GetBoolean();
        }
        data = new LevelData((float)value, (int)price, (int)skin, (float)scale, isMax);
        return null;
    }

    private static bool TryNumber(JsonElement entry, string name, out double value)
    {
        value = 0;
        if (!entry.TryGetProperty(name, out var v)) return false;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out value);
        if (v.ValueKind != JsonValueKind.String) return false;
        try
        {
            return double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Show(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
