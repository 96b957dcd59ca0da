using System.Diagnostics;

namespace Checkers.Platform;

/// <summary>
/// Settings kept in a JSON file (an object of integers and strings) in the config dir, rewritten on every change by
/// atomic replace: the new content goes to a temporary file in the same dir, is flushed to disk, and is renamed over
/// the old file, so a crash or a kill at any moment leaves either the old file or the new one, never a torn one.
/// </summary>
/// <remarks>
/// <para>A damaged or unreadable file is kept aside as "settings.json.corrupt-&lt;time&gt;" and logged, and the game
/// starts with defaults. A change that cannot be saved (read-only dir, full disk) is logged and kept in memory, and
/// is saved with the next change that succeeds.</para>
/// <para>Two instances of the game may share the file. Each change re-reads the file and applies itself on top, so
/// changes to different keys made by the two are all kept; when both write at the same instant, the last rename
/// wins and the other's change lives on in its own memory until its next save. An instance's reads see the file as
/// it was at its start or at its last save.</para>
/// </remarks>
public sealed class JsonFileSettings : ISettings
{
    /// <summary>The file name used unless another is given.</summary>
    public const string DefaultFileName = "settings.json";

    internal const string Damaged = "is damaged";
    internal const string Unreadable = "cannot be read";

    private const string CorruptInfix = ".corrupt-";
    private const string TempSuffix = ".tmp";
    private static int _serial;

    private readonly GameLog _log;
    private readonly Lock _gate = new();
    private readonly string _dir;
    private readonly string _tempPath;
    // Changes not yet on disk, replayed over the file's latest content at each save (null: deleted).
    private readonly Dictionary<string, SettingValue?> _unsaved = new(StringComparer.Ordinal);
    private Dictionary<string, SettingValue> _values;

    /// <summary>Opens the settings in <paramref name="configDir"/> (created at the first save), reading them at once.</summary>
    public JsonFileSettings(string configDir, GameLog log, string fileName = DefaultFileName)
    {
        _log = log;
        _dir = Path.GetFullPath(configDir);
        FilePath = Path.Combine(_dir, fileName);
        _tempPath = $"{FilePath}.{Environment.ProcessId}.{Interlocked.Increment(ref _serial)}{TempSuffix}";
        RemoveStaleTempFiles();
        _values = ReadFile() ?? new(StringComparer.Ordinal);
    }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && !v.IsString ? v.Int : defaultValue;
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.IsString ? v.String! : defaultValue;
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Change(key, SettingValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => Change(key, SettingValue.Of(value));

    /// <inheritdoc/>
    public void DeleteKey(string key) => Change(key, null);

    private void Change(string key, SettingValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var current = _values.TryGetValue(key, out var v) ? v : (SettingValue?)null;
            if (_unsaved.Count == 0 && current == value) return;
            _unsaved[key] = value;
            // Start from the file as it is now, so what another instance saved meanwhile is kept.
            var next = ReadFile() ?? _values;
            foreach (var (k, change) in _unsaved)
            {
                if (change is { } c) next[k] = c;
                else next.Remove(k);
            }
            _values = next;
            if (TryWrite(next)) _unsaved.Clear();
        }
    }

    /// <summary>The file's content; null when it is missing, or damaged or unreadable (then kept aside and logged).</summary>
    private Dictionary<string, SettingValue>? ReadFile()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(Unreadable, e.Message);
            return null;
        }
        if (SettingsJson.TryParse(bytes, out var values, out var problem)) return values;
        SetAside(Damaged, problem);
        return null;
    }

    private void SetAside(string what, string problem)
    {
        var aside = $"{FilePath}{CorruptInfix}{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var candidate = aside;
        for (var n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = $"{aside}-{n}";
        try
        {
            File.Move(FilePath, candidate, overwrite: false);
            _log.Warn($"Settings file {FilePath} {what} ({problem}); kept aside as {candidate}; starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Settings file {FilePath} {what} ({problem}) and cannot be moved aside ({e.Message}); starting with defaults");
        }
    }

    private bool TryWrite(Dictionary<string, SettingValue> values)
    {
        try
        {
            Directory.CreateDirectory(_dir);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsJson.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            // rename(2): readers and a crash see the old file or the new one, nothing in between.
            File.Move(_tempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Settings cannot be saved to {FilePath} ({e.Message}); the change holds until the game quits");
            TryDelete(_tempPath);
            return false;
        }
    }

    // A temporary file is left behind only by an instance killed in the middle of a save.
    private void RemoveStaleTempFiles()
    {
        var name = Path.GetFileName(FilePath);
        try
        {
            foreach (var temp in Directory.EnumerateFiles(_dir, $"{name}.*{TempSuffix}"))
            {
                var middle = Path.GetFileName(temp).AsSpan(name.Length + 1);
                var dot = middle.IndexOf('.');
                if (dot > 0 && int.TryParse(middle[..dot], out var pid) && pid != Environment.ProcessId && !IsRunning(pid)) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No dir yet, or one that cannot be listed: nothing to tidy.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to tidy.
        }
    }
}
