using System.Text;

namespace Checkers.WindowBench;

/// <summary>Replaces a section of bench/README.md (up to the next second-level heading), by default "Window", leaving the others.</summary>
internal static class ReadmeSection
{
    public const string Heading = "## Window";

    public static void Write(string readmePath, string body) => Write(readmePath, body, Heading);

    /// <summary>Replaces the section under <paramref name="heading"/>, or adds it at the end.</summary>
    public static void Write(string readmePath, string body, string heading)
    {
        var section = heading + "\n\n" + body.TrimEnd() + "\n";
        if (!File.Exists(readmePath))
        {
            File.WriteAllText(readmePath, "# Benchmarks\n\n" + section);
            return;
        }
        var lines = File.ReadAllLines(readmePath).ToList();
        var start = lines.FindIndex(l => l.TrimEnd() == heading);
        var text = new StringBuilder();
        if (start < 0)
        {
            text.Append(string.Join('\n', lines).TrimEnd()).Append("\n\n").Append(section);
        }
        else
        {
            var end = lines.FindIndex(start + 1, l => l.StartsWith("## ", StringComparison.Ordinal));
            text.Append(string.Join('\n', lines.Take(start)));
            if (start > 0) text.Append('\n');
            text.Append(section);
            if (end >= 0) text.Append('\n').Append(string.Join('\n', lines.Skip(end))).Append('\n');
        }
        File.WriteAllText(readmePath, text.ToString());
    }
}
