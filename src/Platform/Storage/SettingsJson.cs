using System.Text.Json;

namespace Checkers.Platform;

/// <summary>The settings file's format: one JSON object whose members are 32-bit integers or strings.</summary>
internal static class SettingsJson
{
    private static readonly JsonDocumentOptions Strict = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>Reads a whole file; anything else than the format (bad JSON, other kinds of values) is a problem.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, SettingValue> values, out string problem)
    {
        values = new(StringComparer.Ordinal);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(start), Strict);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON {doc.RootElement.ValueKind} instead of an object";
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var v = member.Value;
                if (v.ValueKind == JsonValueKind.String) values[member.Name] = SettingValue.Of(v.GetString()!);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) values[member.Name] = SettingValue.Of(i);
                else
                {
                    problem = $"\"{member.Name}\" holds {v.ValueKind}, not a 32-bit integer or a string";
                    return false;
                }
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Writes the values as an indented JSON object, keys in ordinal order.</summary>
    public static void Write(Stream stream, Dictionary<string, SettingValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.IsString) json.WriteString(key, v.String);
            else json.WriteNumber(key, v.Int);
        }
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
    }
}
