namespace Checkers.Platform;

/// <summary>One stored value: an integer or a string.</summary>
internal readonly record struct SettingValue(int Int, string? String)
{
    public bool IsString => String is not null;

    public static SettingValue Of(int value) => new(value, null);

    public static SettingValue Of(string value) => new(0, value ?? throw new ArgumentNullException(nameof(value)));
}
