namespace Engine;

/// <summary>
/// The settings store kept in one JSON file. Each write commits the whole store through
/// <see cref="AtomicFile"/> before it returns. What the file holds that can be read is kept; a file that is
/// damaged in any way is first kept aside (settings.json.corrupt-N, the newest <see cref="MaxAsideCopies"/>
/// kept) with one warning, so a damaged file never stops the game from starting and never loses a value. A
/// file that cannot even be read is moved aside before anything replaces it; when that fails too, the store
/// refuses to save and says why. A write that fails (full or read-only disk) is logged, kept in memory and
/// retried with the next write.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>Larger than any real settings file by far; anything bigger is damage, not progress.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public const int MaxAsideCopies = 20;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;
    private readonly object _gate = new();
    private bool _unsaved;
    private bool _blockReported;
    private readonly Func<string, byte[]>? _readFile;

    /// <param name="saveBlockedReason">When set, nothing is ever written (another process owns the folder).</param>
    public FileSettingsStore(string path, EngineLog? log = null, string? saveBlockedReason = null)
        : this(path, log, saveBlockedReason, readFile: null)
    {
    }

    /// <param name="readFile">Reads the file's bytes (tests stand in a failing disk here).</param>
    internal FileSettingsStore(string path, EngineLog? log, string? saveBlockedReason, Func<string, byte[]>? readFile)
    {
        _readFile = readFile;
        FilePath = Path.GetFullPath(path);
        _log = log;
        SaveBlockedReason = saveBlockedReason;
        if (saveBlockedReason is not null) Trouble = SaveTrouble.FolderTaken;
        Load();
        if (SaveBlockedReason is not null) ReportBlocked();
        else TryWriting();
    }

    public string FilePath { get; }

    /// <summary>Why this store never writes its file, or null when it saves normally.</summary>
    public string? SaveBlockedReason { get; private set; }

    /// <summary>Why writes are not reaching the disk now: the folder is taken, or the last write (or the trial
    /// write at opening) failed; None again once a write succeeds.</summary>
    public SaveTrouble Trouble { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v)) return defaultValue;
            if (v is int i) return i;
            return v is string s && SettingsFormat.TryParseIntText(s, out var parsed) ? parsed : defaultValue;
        }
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

    public int DeleteWhere(Func<string, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        lock (_gate)
        {
            var doomed = _values.Keys.Where(match).ToList();
            foreach (var key in doomed) _values.Remove(key);
            if (doomed.Count > 0 || _unsaved) Commit();
            return doomed.Count;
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
        if (SaveBlockedReason is not null)
        {
            _unsaved = true;
            ReportBlocked();
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, SettingsFormat.Serialize(_values));
            _unsaved = false;
            Trouble = SaveTrouble.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Trouble = SaveTroubles.Of(e);
            Report(LogLevel.Error, $"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        // Another process owns the folder: its temporary file may be a write in progress, and nothing here may move.
        if (SaveBlockedReason is null) RemoveLeftoverTemporary();
        // Links are followed before the file is judged: a link to a pipe must not hold the start, nor one to a
        // device fill the memory. A pipe or a device in the file's place reports no size and is not a settings file.
        var (kind, length) = FileGuard.Inspect(FilePath);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Regular && length == 0)
        {
            KeepAside("the file is empty", move: true, bytes: null);
            return;
        }
        if (FileGuard.WhyNotReadable(kind, length, MaxFileBytes) is { } why)
        {
            KeepAside(why, move: true, bytes: null);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = _readFile?.Invoke(FilePath) ?? ReadCapped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"it could not be read: {e.Message}", move: true, bytes: null);
            return;
        }
        var read = SettingsFormat.Parse(bytes);
        foreach (var (key, value) in read.Values) _values[key] = value;
        if (read.Complete) return;
        var reason = string.Join("; ", read.Problems);
        if (read.Values.Count == 0)
        {
            KeepAside(reason, move: true, bytes: null);
            return;
        }
        // Part of the file was readable: a copy of the whole original goes aside first, then the readable
        // values are committed, so the next start finds a clean file and nothing was lost.
        if (KeepAside(reason, move: false, bytes: bytes)) Commit();
    }

    private byte[] ReadCapped()
    {
        var read = FileGuard.Read(FilePath, MaxFileBytes);
        return read.Bytes ?? throw new IOException(read.Problem ?? "the file went away while it was read");
    }

    /// <summary>
    /// Moves the original aside (or writes the bytes read from it there) under the next free number, keeping
    /// only the newest copies. When no copy could be made, the store refuses to save: the original stays the
    /// only copy of whatever it holds.
    /// </summary>
    private bool KeepAside(string reason, bool move, byte[]? bytes)
    {
        if (SaveBlockedReason is not null)
        {
            // The folder is another process's: the damaged file stays where it is, for that process to deal with.
            Report(LogLevel.Warning, $"Settings file {FilePath} is damaged ({reason}); what could be read is used, and it is left as it is.");
            return false;
        }
        try
        {
            var aside = $"{FilePath}.corrupt-{NextAsideNumber()}";
            if (move && Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else if (move) File.Move(FilePath, aside);
            else AtomicFile.Write(aside, bytes);
            Report(LogLevel.Warning, $"Settings file {FilePath} is damaged ({reason}); kept aside as {aside}, what could be read is used.");
            PruneAsideCopies();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveBlockedReason = $"the settings file {FilePath} is damaged ({reason}) and could not be kept aside ({e.Message})";
            Trouble = SaveTroubles.Of(e);
            return false;
        }
    }

    private int NextAsideNumber()
    {
        var numbers = AsideNumbers();
        var max = 0;
        foreach (var n in numbers) max = Math.Max(max, n);
        if (max < int.MaxValue) return max + 1;
        // A copy already at the top (a stray file named so) would leave no free number above it, and every later
        // save would fail: the copies are numbered again from 1, in their order, and the new one goes after them.
        numbers.Sort();
        var next = 1;
        foreach (var n in numbers)
        {
            if (n != next)
            {
                var from = $"{FilePath}.corrupt-{n}";
                var to = $"{FilePath}.corrupt-{next}";
                if (Directory.Exists(from)) Directory.Move(from, to);
                else File.Move(from, to);
            }
            next++;
        }
        return next;
    }

    private List<int> AsideNumbers()
    {
        var numbers = new List<int>();
        var folder = Path.GetDirectoryName(FilePath);
        var prefix = Path.GetFileName(FilePath) + ".corrupt-";
        if (folder is null || !Directory.Exists(folder)) return numbers;
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            var digits = Path.GetFileName(entry)[prefix.Length..];
            if (int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                numbers.Add(n);
        }
        return numbers;
    }

    private void PruneAsideCopies()
    {
        var numbers = AsideNumbers();
        if (numbers.Count <= MaxAsideCopies) return;
        numbers.Sort();
        foreach (var n in numbers.Take(numbers.Count - MaxAsideCopies))
        {
            var old = $"{FilePath}.corrupt-{n}";
            try
            {
                if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
                else File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that will not go costs only disk space.
            }
        }
    }

    /// <summary>
    /// Writes what a commit would write to the temporary file and removes it again, so that a full disk or a
    /// folder that refuses writes is known (and the player told) before any progress is made, not after.
    /// </summary>
    private void TryWriting()
    {
        var temporary = AtomicFile.TemporaryPathFor(FilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
                stream.Write(SettingsFormat.Serialize(_values));
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Trouble = SaveTroubles.Of(e);
            Report(LogLevel.Warning, $"Settings cannot be saved to {FilePath} ({e.Message}); progress made now is not kept until writes succeed again.");
            RemoveLeftoverTemporary();
        }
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

    private void ReportBlocked()
    {
        if (_blockReported) return;
        _blockReported = true;
        Report(LogLevel.Error, $"Settings are not saved: {SaveBlockedReason}. Progress made now is lost when the game ends.");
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
