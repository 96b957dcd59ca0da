using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Storage;

public sealed partial class AppendingFileTests : IDisposable
{
    private const int LinesPerWriter = 3000;
    private const int Threads = 4;

    private readonly string _dir = Directory.CreateTempSubdirectory("checkers-append-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d INFO (?<text>.*)$")]
    private static partial Regex LogLine();

    [Theory]
    [InlineData(AppendLines.Log)]
    [InlineData(AppendLines.Analytics)]
    public void LinesFromTwoProcessesAndSeveralThreadsAtOnceAllArriveWhole(string kind)
    {
        var path = Path.Combine(_dir, "state", kind == AppendLines.Log ? "checkers.log" : "analytics.jsonl");
        string[] childTags = ["childA", "childB"];
        var children = childTags.Select(tag =>
            Child.Start(ChildProgram.LineAppender, path, tag, LinesPerWriter.ToString(CultureInfo.InvariantCulture), kind)).ToList();
        try
        {
            Assert.All(children, c => Assert.True(Child.WaitReady(c)));
            foreach (var c in children) c.StandardInput.WriteLine(ChildProgram.Go);
            // Each thread has its own sink, as a second instance of the game would.
            Parallel.For(0, Threads, t => AppendLines.Write(path, $"thread{t}", LinesPerWriter, kind));
            foreach (var c in children)
            {
                c.WaitForExit();
                Assert.Equal(0, c.ExitCode);
            }
        }
        finally
        {
            foreach (var c in children) c.Dispose();
        }

        var seen = new Dictionary<string, HashSet<int>>();
        foreach (var line in File.ReadAllLines(path))
        {
            var text = kind == AppendLines.Log ? LogText(line) : EventName(line);
            var parts = text.Split(' ');
            Assert.True(parts.Length == 3 && int.TryParse(parts[1], out var i) && text == AppendLines.Text(parts[0], i), $"torn line: {line}");
            if (!seen.TryGetValue(parts[0], out var numbers)) seen[parts[0]] = numbers = new();
            Assert.True(numbers.Add(int.Parse(parts[1], CultureInfo.InvariantCulture)), $"line twice: {line}");
        }
        Assert.Equal(childTags.Concat(Enumerable.Range(0, Threads).Select(t => $"thread{t}")).Order(), seen.Keys.Order());
        Assert.All(seen.Values, numbers => Assert.Equal(LinesPerWriter, numbers.Count));
    }

    private static string LogText(string line)
    {
        var match = LogLine().Match(line);
        Assert.True(match.Success, $"torn line: {line}");
        return match.Groups["text"].Value;
    }

    private static string EventName(string line)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("name").GetString()!;
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenDropsLinesWithoutThrowingAndRecoversWhenItCan()
    {
        var path = Path.Combine(_dir, "checkers.log");
        Directory.CreateDirectory(path);
        var sink = new AppendingLogFile(path);

        sink.Write("INFO", "lost");
        sink.Write("WARN", "lost too");
        Directory.Delete(path);
        sink.Write("INFO", "kept");

        Assert.EndsWith(" INFO kept", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void ALogFileRemovedWhileTheGameRunsIsCreatedAgain()
    {
        var path = Path.Combine(_dir, "checkers.log");
        var sink = new AppendingLogFile(path);
        sink.Write("INFO", "first");
        File.Delete(path);

        sink.Write("INFO", "second");

        Assert.EndsWith(" INFO second", Assert.Single(File.ReadAllLines(path)));
    }

    [Theory]
    [InlineData("the path is a directory")]
    [InlineData("a file stands where the directory should be")]
    public void AnAppendThatFailsSaysWhy(string problem)
    {
        var path = Path.Combine(_dir, "events.jsonl");
        if (problem == "the path is a directory")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(Path.Combine(_dir, "file"), "");
            path = Path.Combine(_dir, "file", "events.jsonl");
        }

        var e = Assert.ThrowsAny<IOException>(() => new AppendingFile(path).Append("line\n"u8));
        Assert.Contains(path, e.Message);
    }
}
