using System.Text.Json;

namespace App.Content.Stages;

/// <summary>Reads the packaged stage frame files; a missing or broken file is reported, never half-read.</summary>
public static class StageFrameFile
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "stages");

    public static int[] AvailableNumbers()
    {
        if (!Directory.Exists(Folder)) return [];
        var numbers = new List<int>();
        foreach (var f in Directory.GetFiles(Folder, "Stage*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f)["Stage".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                numbers.Add(n);
        numbers.Sort();
        return numbers.ToArray();
    }

    /// <summary>Parses one frame; throws InvalidDataException with the file name when it is not a valid frame.</summary>
    public static StageFrameData Read(int frameNo)
    {
        var path = Path.Combine(Folder, $"Stage{frameNo}.json");
        try
        {
            var read = Engine.FileGuard.Read(path);
            return Parse(read.Text ?? throw new IOException(read.Problem ?? "the file is missing"));
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Stage frame {path} could not be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Parses the first frame on a worker thread, so that the serializer's reader for stage frames (built by
    /// reflection on first use, some 35 ms) is ready when the first stage loads. The result is dropped; a broken
    /// file is reported by the stage load itself.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        try
        {
            _ = Read(1);
        }
        catch (InvalidDataException)
        {
        }
    });

    public static StageFrameData Parse(string json)
    {
        var data = JsonSerializer.Deserialize<StageFrameData>(json) ?? throw new InvalidDataException("empty stage frame");
        if (data.Player.Length != 2 || data.Enemy.Length != 2) throw new InvalidDataException("player and enemy need [x, z]");
        foreach (var a in data.Areas)
        {
            if (a.Position.Length != 2) throw new InvalidDataException("an area needs pos [x, z]");
            if (a.Shape is not ("circle" or "rect")) throw new InvalidDataException($"unknown area shape '{a.Shape}'");
        }
        return data;
    }
}
