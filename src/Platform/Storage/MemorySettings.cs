namespace Checkers.Platform;

/// <summary>Settings kept in memory only, for tests that need no file.</summary>
public sealed class MemorySettings : ISettings
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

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
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = SettingValue.Of(value);
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = SettingValue.Of(value);
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        lock (_gate) _values.Remove(key);
    }
}
