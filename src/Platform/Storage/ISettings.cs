namespace Checkers.Platform;

/// <summary>
/// The persistent key-value store of settings: integer and string values by key. A missing key, or a key that holds
/// the other kind of value, reads as the default (0, or the empty string, unless the caller gives another).
/// </summary>
public interface ISettings
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; a missing key is left as it is.</summary>
    void DeleteKey(string key);
}
