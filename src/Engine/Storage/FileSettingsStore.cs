namespace Engine;

/// <summary>
/// The settings store kept in one JSON file. Each write commits the whole store through
/// <see cref="AtomicFile"/> before it returns. A file that cannot be read or parsed is moved aside
/// (settings.json.corrupt-1, -2, ...) with a warning and the defaults apply, so a damaged file never stops
/// the game from starting. A write that fails (full or read-only disk) is logged, kept in memory and retried
/// with the next write.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values;
    private readonly EngineLog? _log;
    private readonly object _gate = new();
    private bool _unsaved;

    public FileSettingsStore(string path, EngineLog? log = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _values = Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key) || _unsaved) Commit();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Commit();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_unsaved && _values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            Commit();
        }
    }

    private void Commit()
    {
        try
        {
            AtomicFile.Write(FilePath, SettingsFormat.Serialize(_values));
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Report(LogLevel.Error, $"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private Dictionary<string, object> Load()
    {
        RemoveLeftoverTemporary();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, object>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Settings file {FilePath} could not be read ({e.Message}); defaults apply.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        try
        {
            return SettingsFormat.Parse(bytes);
        }
        catch (FormatException e)
        {
            MoveAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private void MoveAside(string reason)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{FilePath}.corrupt-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside);
                Report(LogLevel.Warning, $"Settings file {FilePath} is damaged ({reason}); moved to {aside}, defaults apply.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report(LogLevel.Warning, $"Settings file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); defaults apply.");
            }
            return;
        }
        Report(LogLevel.Warning, $"Settings file {FilePath} is damaged ({reason}); defaults apply.");
    }

    // A kill during a write can leave the temporary file behind; the committed file is the truth.
    private void RemoveLeftoverTemporary()
    {
        try
        {
            File.Delete(AtomicFile.TemporaryPathFor(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
        }
    }

    private void Report(LogLevel level, string message)
    {
        if (_log is null)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        if (level == LogLevel.Error) _log.Error(message);
        else _log.Warning(message);
    }
}
