using System.Text;

namespace Fuzz.Tests.CommandLine;

/// <summary>Values no option should take: empty, endless, with control characters, broken text, other schemes.</summary>
internal static class HostileValues
{
    public static readonly string[] Fixed =
    [
        "", " ", "\t", new string('a', 100_000), "a\nb", "a\rb", "\u001b[31mred", "a\u0000b", "\u0007", "a\u0085b",
        "\ud800", "x\udc00y", "file:///etc/passwd", "javascript:alert(1)", "http://evil.example/x", "https://evil.example/",
        "data:text/html,hi", "ftp://x/y", "vbscript:msgbox",
    ];

    /// <summary>The fixed values and count more drawn from the seed, each with at least one hostile trait.</summary>
    public static List<string> All(Random random, int count)
    {
        var values = new List<string>(Fixed);
        string[] schemes = ["file:", "javascript:", "http://", "https://", "data:", "intent://", "ssh://"];
        for (var i = 0; i < count; i++)
        {
            var sb = new StringBuilder();
            var length = random.Next(0, 40);
            for (var k = 0; k < length; k++) sb.Append((char)random.Next(32, 127));
            var body = sb.ToString();
            values.Add((i % 4) switch
            {
                0 => body.Insert(random.Next(body.Length + 1), ((char)random.Next(0, 32)).ToString()),
                1 => schemes[random.Next(schemes.Length)] + body,
                2 => body + new string('x', 5000 + random.Next(5000)),
                _ => body.Insert(random.Next(body.Length + 1), ((char)random.Next(0xD800, 0xE000)).ToString()),
            });
        }
        return values;
    }

    /// <summary>Numbers that are not whole positive numbers of a sane size.</summary>
    public static readonly string[] NotNumbers = ["0", "-1", "+5", "1.5", "1e3", "0x10", "99999999999999999999", "NaN", "٣", "1 ", " 1", "1,000"];
}
