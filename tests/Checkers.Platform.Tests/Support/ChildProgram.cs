namespace Checkers.Platform.Tests.Support;

/// <summary>
/// The test assembly's entry point, which the test runner never calls: tests start the assembly again as a child
/// process ("dotnet exec Checkers.Platform.Tests.dll &lt;role&gt; ...") to have a second writer to kill or race.
/// </summary>
public static class ChildProgram
{
    /// <summary>Saves settings in a loop until killed: "settings-writer DIR PAYLOAD_CHARS".</summary>
    public const string SettingsWriter = "settings-writer";

    /// <summary>Appends numbered lines after "go" on standard input: "append-lines PATH TAG COUNT log|analytics".</summary>
    public const string LineAppender = "append-lines";

    public const string Ready = "ready";
    public const string Go = "go";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [SettingsWriter, var dir, var size]:
                WriteSettingsForever(dir, int.Parse(size));
                return 0;
            case [LineAppender, var path, var tag, var count, var kind]:
                Console.WriteLine(Ready);
                if (Console.ReadLine() != Go) return 1;
                AppendLines.Write(path, tag, int.Parse(count), kind);
                return 0;
            default:
                Console.Error.WriteLine("This assembly holds tests; run it with dotnet test.");
                return 2;
        }
    }

    private static void WriteSettingsForever(string dir, int size)
    {
        var settings = new JsonFileSettings(dir, new GameLog());
        var n = settings.GetInt(SettingsPayload.CounterKey);
        Console.WriteLine(Ready);
        while (true)
        {
            n++;
            settings.SetString(SettingsPayload.PayloadKey, SettingsPayload.For(n, size));
            settings.SetInt(SettingsPayload.CounterKey, n);
        }
    }
}
