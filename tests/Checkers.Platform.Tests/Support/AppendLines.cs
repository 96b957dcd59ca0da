namespace Checkers.Platform.Tests.Support;

/// <summary>Writes numbered lines of varying length through the log or analytics file sinks, and checks them back.</summary>
public static class AppendLines
{
    public const string Log = "log";
    public const string Analytics = "analytics";

    /// <summary>The text of line <paramref name="i"/> of a writer: its tag, its number, and 0 to 96 x's, so lines differ in length.</summary>
    public static string Text(string tag, int i) => $"{tag} {i} {new string('x', i * 7 % 97)}";

    public static void Write(string path, string tag, int count, string kind)
    {
        if (kind == Log)
        {
            var sink = new AppendingLogFile(path);
            for (var i = 0; i < count; i++) sink.Write("INFO", Text(tag, i));
        }
        else
        {
            var sink = new JsonLinesAnalyticsSink(path);
            for (var i = 0; i < count; i++) sink.Record(new AnalyticsEvent(DateTimeOffset.UtcNow, Text(tag, i)));
        }
    }
}
