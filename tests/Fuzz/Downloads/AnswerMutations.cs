/*
 * Turns a good JSON answer into a damaged or unusual one, paired with a description of what was
 * done to it. Next draws a kind of trouble by weight and hands over to one helper, which edits the
 * parsed tree, the raw text, the encoded bytes or the HTTP status and headers. The helpers share
 * one random source, so the order and number of draws decide what a given seed produces.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Fuzz.Tests.Downloads;

/// <summary>Damaged and odd answers made from a good one: JSON-level damage, byte-level damage, and HTTP-level trouble.</summary>
internal sealed class AnswerMutations(Random random, int port)
{
    /// <summary>
    /// Kept as text so that each number reaches the answer exactly as spelled. 2147483648 and
    /// -2147483649 lie one step outside the 32-bit integer range, and the last entry is too large
    /// for any 64-bit integer.
    /// </summary>
    private static readonly string[] OddNumbers = ["-1", "0", "1.5", "-0.5", "1e308", "-1e308", "2147483648", "-2147483649", "1e-300", "99999999999999999999"];

    // Just past the ends of the game's small ranges: players 0-1, locations 0-4, weapons 0-5, enemies 0-6, frames.
    private static readonly string[] NearRanges = ["-1", "2", "5", "6", "7", "8", "9", "31", "100"];

    /// <summary>
    /// Each bound is cumulative, so a kind's share is the gap to the bound before it: JSON damage
    /// takes rolls 8 to 39, or 32 in 100, and the slow answer only roll 99. Inserting a kind means
    /// shifting the bounds after it.
    /// </summary>
    public (string How, Answer Answer) Next(string good, string path)
    {
        var roll = random.Next(100);
        if (roll < 4) return ("the good answer", Answer.Json(good));
        if (roll < 8) return Unplayable(good);
        if (roll < 40) return JsonDamage(good, random.Next(1, 4));
        if (roll < 50) return Truncated(good);
        if (roll < 58) return Flipped(good);
        if (roll < 64) return Encoding(good);
        if (roll < 70) return HugeArray(good);
        if (roll < 76) return Status(good);
        if (roll < 84) return Redirect(good, path);
        if (roll < 90) return Text();
        if (roll < 96) return LoneSurrogate(good);
        return ("a slow body past the time limit", Answer.Slow(good));
    }

    /// <summary>Prefix of the answers that are well formed and well typed but could not be played: each must be refused.</summary>
    public const string UnplayablePrefix = "unplayable: ";

    // Members of one stage record, and of one level, set to a value of the right type that no one could play.
    private static readonly (string Member, string? Value)[] StageFaults =
        [("EnemyHp", "0"), ("EnemyHp", "-3"), ("EnemyHp", "2147483647"), ("MultipleCoin", "0"), ("GameType", null), ("GameType", "\"Main\""), ("GameType", "\"\"")];

    /// <summary>
    /// Unlike the stage faults, no entry here removes its member, so the value is never null.
    /// </summary>
    private static readonly (string Member, string Value)[] LevelFaults =
        [("Value", "0.5"), ("Value", "0.99"), ("Value", "0"), ("Price", "2147483647"), ("Price", "1000000001")];

    /// <summary>
    /// Picks the fault table by the lists the answer holds: StageList first, otherwise a non-empty
    /// AttackList or BudgetList. With none of them it falls back to ordinary damage, whose
    /// description lacks the prefix and so makes no promise that the answer must be refused.
    /// </summary>
    private (string, Answer) Unplayable(string good)
    {
        var root = JsonNode.Parse(good)!.AsObject();
        if (root["StageList"] is JsonArray { Count: > 0 } stages)
        {
            var record = stages[random.Next(stages.Count)]!.AsObject();
            var (member, value) = StageFaults[random.Next(StageFaults.Length)];
            if (value is null) record.Remove(member);
            else record[member] = JsonNode.Parse(value);
            // Setting EnemyHp to 0 in the third stage, for example, reads "unplayable:
            // $.StageList[2].EnemyHp 0".
            return ($"{UnplayablePrefix}{record.GetPath()}.{member} {value ?? "removed"}", Answer.Json(root.ToJsonString()));
        }
        var lists = new[] { "AttackList", "BudgetList" }.Where(n => root[n] is JsonArray { Count: > 0 }).ToArray();
        if (lists.Length == 0) return JsonDamage(good, 1);
        var entries = root[lists[random.Next(lists.Length)]]!.AsArray();
        var entry = entries[random.Next(entries.Count)]!.AsObject();
        var (name, odd) = LevelFaults[random.Next(LevelFaults.Length)];
        entry[name] = JsonNode.Parse(odd);
        return ($"{UnplayablePrefix}{entry.GetPath()}.{name} = {odd}", Answer.Json(root.ToJsonString()));
    }

    /// <summary>
    /// Damage accumulates: each round works on the tree the previous one left. The root itself may
    /// have become JSON null, which is a C# null here and is sent as the text "null".
    /// </summary>
    private (string, Answer) JsonDamage(string good, int times)
    {
        var root = JsonNode.Parse(good)!;
        var how = new List<string>();
        for (var i = 0; i < times; i++) how.Add(DamageOnce(ref root));
        return (string.Join(", ", how), Answer.Json(root?.ToJsonString() ?? "null"));
    }

    /// <summary>
    /// Takes the root by reference because the chosen node may be the root, which has no parent to
    /// be replaced in. A case whose guard fails drops to the default, as do rolls 3 and 4, so
    /// replacing a node with a random value is the most common outcome.
    /// </summary>
    private string DamageOnce(ref JsonNode? root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        if (nodes.Count == 0) return "nothing left to damage";
        var target = nodes[random.Next(nodes.Count)];
        var parent = target.Parent;
        // Drawn before the case is chosen, so it uses up random numbers even when the case ignores
        // it.
        var replacement = RandomValue();
        switch (random.Next(5))
        {
            case 0 when parent is JsonObject o:
                o.Remove(target.GetPropertyName());
                return $"dropped {target.GetPath()}";
            case 0 when parent is JsonArray a:
                a.Remove(target);
                return $"dropped {target.GetPath()}";
            case 1 when target is JsonObject added:
                // One time in three the name is "Value", which overwrites that member if the
                // object already has it.
                var name = random.Next(3) == 0 ? "Value" : "extra_" + random.Next(1000);
                added[name] = replacement;
                return $"added {name} = {replacement?.ToJsonString() ?? "null"} under {target.GetPath()}";
            case 2 when target is JsonValue v && v.TryGetValue<double>(out _):
                var odd = random.Next(2) == 0 ? OddNumbers[random.Next(OddNumbers.Length)] : NearRanges[random.Next(NearRanges.Length)];
                // The path is read while the node is still attached, since replacing it cuts it
                // off from its parents.
                var at = target.GetPath();
                Replace(ref root, target, JsonNode.Parse(odd));
                return $"{at} = {odd}";
            default:
                var path = target.GetPath();
                Replace(ref root, target, replacement);
                return $"{path} = {replacement?.ToJsonString() ?? "null"}";
        }
    }

    /// <summary>
    /// A null result stands for JSON null. A new node is built on every call because a JsonNode can
    /// have only one parent.
    /// </summary>
    private JsonNode? RandomValue() => random.Next(9) switch
    {
        0 => JsonValue.Create("text"),
        1 => JsonValue.Create(random.Next(-5, 50)),
        2 => JsonValue.Create(random.NextDouble() * 10),
        3 => JsonValue.Create(random.Next(2) == 0),
        4 => null,
        5 => new JsonArray(JsonValue.Create(1), JsonValue.Create("x")),
        6 => new JsonObject { ["Value"] = random.Next(0, 5) },
        7 => JsonValue.Create(random.Next(10).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        _ => new JsonArray(),
    };

    /// <summary>
    /// A node without a parent is the root, so the caller's variable is changed instead of a
    /// container.
    /// </summary>
    private static void Replace(ref JsonNode? root, JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[a.IndexOf(target)] = replacement;
                break;
            default:
                root = replacement;
                break;
        }
    }

    /// <summary>
    /// Lists parents before children, the root first. JSON null appears as a C# null and is
    /// skipped, so it can't be picked as a target, though the object or array holding it can.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null) return;
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) Collect(child, into);
        if (node is JsonArray a) foreach (var child in a) Collect(child, into);
    }

    private (string, Answer) Truncated(string good)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(good);
        // The upper bound is exclusive, so at least the last byte is always lost, and 0 leaves an
        // empty body with status 200.
        var n = random.Next(bytes.Length);
        return ($"truncated to {n} bytes", Answer.Of(200, bytes[..n]));
    }

    private (string, Answer) Flipped(string good)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(good);
        var flips = random.Next(1, 6);
        // XOR with a single set bit flips just that bit; 1 << 3, for example, turns 0x22 into
        // 0x2A.
        for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return ($"{flips} bits flipped", Answer.Of(200, bytes));
    }

    /// <summary>
    /// The method's name hides the Encoding class here, hence the fully qualified calls.
    /// </summary>
    private (string, Answer) Encoding(string good)
    {
        // Plain ASCII has the same bytes in Latin-1 and UTF-8, so accented letters are put in
        // where the answer has these strings. In Latin-1 "é" is the single byte 0xE9, which is
        // invalid UTF-8 before an "f".
        var withText = good.Replace("\"def\"", "\"défaut\"", StringComparison.Ordinal).Replace("\"a\"", "\"ä\"", StringComparison.Ordinal);
        return random.Next(5) switch
        {
            0 => ("UTF-16 without a charset", Answer.Of(200, System.Text.Encoding.Unicode.GetBytes(withText))),
            1 => ("UTF-16 with its charset", Answer.Of(200, System.Text.Encoding.Unicode.GetBytes(withText), "application/json; charset=utf-16")),
            2 => ("Latin-1 bytes sent as UTF-8", Answer.Of(200, System.Text.Encoding.Latin1.GetBytes(withText))),
            3 => ("an unknown charset", Answer.Of(200, System.Text.Encoding.UTF8.GetBytes(withText), "application/json; charset=x-klingon")),
            _ => ("a byte-order mark", Answer.Of(200, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(withText)])),
        };
    }

    /// <summary>
    /// Repeats the first entry of a random non-empty top-level array, in either a moderate size
    /// (500 to 2999) or a large one (20000 to 59999). An answer without such an array gets a
    /// padding member of numbers instead.
    /// </summary>
    private (string, Answer) HugeArray(string good)
    {
        var root = JsonNode.Parse(good)!.AsObject();
        var arrays = root.Where(p => p.Value is JsonArray { Count: > 0 }).Select(p => p.Key).ToList();
        var copies = random.Next(2) == 0 ? random.Next(500, 3000) : random.Next(20_000, 60_000);
        if (arrays.Count == 0)
        {
            root["padding"] = new JsonArray(Enumerable.Range(0, copies).Select(i => (JsonNode?)JsonValue.Create(i)).ToArray());
            return ($"{copies} padding entries", Answer.Json(root.ToJsonString()));
        }
        var name = arrays[random.Next(arrays.Count)];
        var items = root[name]!.AsArray();
        var first = items[0]!.ToJsonString();
        var big = new StringBuilder("[");
        for (var i = 0; i < copies; i++) big.Append(i == 0 ? "" : ",").Append(first);
        // The null marks the place where the long text is spliced in, which avoids building a node
        // for each copy. The search relies on ToJsonString writing no space after the colon, and
        // the closing bracket comes from the replacement string.
        root[name] = null;
        var text = root.ToJsonString();
        text = text.Replace($"\"{name}\":null", $"\"{name}\":{big}]", StringComparison.Ordinal);
        return ($"\"{name}\" with {copies} entries ({text.Length} bytes)", Answer.Json(text));
    }

    private (string, Answer) Status(string good)
    {
        var status = new[] { 204, 301, 304, 400, 403, 404, 410, 418, 429, 500, 502, 503 }[random.Next(12)];
        // 204 means no content, so that status is sent with an empty body.
        return ($"status {status} with the good body", Answer.Json(status == 204 ? "" : good, status));
    }

    /// <summary>
    /// Only the loop keeps scheme, host and port, as its location is just the requested path. The
    /// others change one of these or give no location at all.
    /// </summary>
    private (string, Answer) Redirect(string good, string path)
    {
        return random.Next(7) switch
        {
            0 => ("a redirect to a file: address", Answer.Redirect("file:///etc/passwd")),
            1 => ("a redirect to a javascript: address", Answer.Redirect("javascript:alert(1)")),
            2 => ("a redirect to another host", Answer.Redirect($"http://127.0.0.2:{port}{path}")),
            3 => ("a redirect to another port", Answer.Redirect($"http://127.0.0.1:{port + 1}{path}")),
            4 => ("a redirect to https", Answer.Redirect($"https://127.0.0.1:{port}{path}")),
            5 => ("a redirect loop on the same server", Answer.Redirect(path)),
            _ => ("a redirect without a location", Answer.Of(302, [], null)),
        };
    }

    /// <summary>
    /// Bodies with no JSON object in them, all sent with status 200.
    /// </summary>
    private (string, Answer) Text() => random.Next(4) switch
    {
        0 => ("an HTML login page", Answer.Of(200, System.Text.Encoding.UTF8.GetBytes("<!doctype html><html><body><form>Log in</form></body></html>"), "text/html")),
        1 => ("an empty body", Answer.Of(200, [])),
        2 => ("white space", Answer.Json(" \r\n\t ")),
        _ => ("JSON null", Answer.Json("null")),
    };

    /// <summary>
    /// Inserts the six-character escape, not a raw surrogate, so the bytes remain valid UTF-8 and
    /// the trouble shows only when the JSON is read. After an opening quote it lands inside a
    /// string; after a closing one it lands between tokens and breaks the syntax. The answer must
    /// contain at least one quote.
    /// </summary>
    private (string, Answer) LoneSurrogate(string good)
    {
        var quotes = new List<int>();
        for (var i = 0; i < good.Length; i++) if (good[i] == '"') quotes.Add(i);
        var at = quotes[random.Next(quotes.Count)] + 1;
        var lone = random.Next(2) == 0 ? "\\ud800" : "\\udfff";
        return ($"a lone surrogate at character {at}", Answer.Json(good.Insert(at, lone)));
    }
}
