namespace Checkers.Platform.Tests.Support;

/// <summary>The values the settings-writer child saves: save n writes a payload that says n all through.</summary>
public static class SettingsPayload
{
    public const string CounterKey = "counter";
    public const string PayloadKey = "payload";

    /// <summary>"n:" and then a pattern that depends on n, so half of one save and half of another cannot pass.</summary>
    public static string For(int n, int size)
    {
        var head = $"{n}:";
        var chars = new char[Math.Max(size, head.Length)];
        head.CopyTo(chars);
        for (var i = head.Length; i < chars.Length; i++) chars[i] = (char)('a' + (n + i) % 26);
        return new string(chars);
    }

    /// <summary>The n a payload was made for, or null when it is not one that <see cref="For"/> makes.</summary>
    public static int? NumberOf(string payload, int size)
    {
        var colon = payload.IndexOf(':');
        if (colon < 1 || !int.TryParse(payload.AsSpan(0, colon), out var n)) return null;
        return payload == For(n, size) ? n : null;
    }
}
