using System.Text.RegularExpressions;

namespace Checkers.Platform.Tests.Files;

/// <summary>
/// The desktop portal asked first when a session bus is named: gdbus's argument lists (texts escaped as GVariant
/// literals), the Response signal read off the monitor's lines (a file chosen, a cancel that tries nothing else, any
/// other end left for zenity), and a bus without a portal or without gdbus given up for the run.
/// </summary>
public sealed partial class PortalFileDialogTests
{
    private const string Folder = "/home/ann/My Games/it's \\here\\";

    private static readonly FileDialogRequest Open = new("Open a game", Folder, null, "PDN", "*.pdn");
    private static readonly FileDialogRequest Save = new("Save the game as", Folder, "Ann's game.pdn", "PDN", "*.pdn");

    // gdbus monitor's lines: first who owns the portal, then, once the call came, the Response of its request.
    private sealed class FakeBus(string? response, ProcessRun call, bool monitors = true) : IProcessRunner
    {
        public List<(string Program, IReadOnlyList<string> Arguments)> Runs { get; } = [];
        public int Watches { get; private set; }

        public Task<ProcessRun> RunAsync(string program, IReadOnlyList<string> arguments)
        {
            Runs.Add((program, [.. arguments]));
            if (program == DesktopFileDialog.Gdbus) return Task.FromResult(call);
            if (program == DesktopFileDialog.Zenity) return Task.FromResult(new ProcessRun(true, 0, "/tmp/from-zenity.pdn\n", ""));
            return Task.FromResult(ProcessRun.NotStarted("No such file or directory"));
        }

        public ILineWatch? Watch(string program, IReadOnlyList<string> arguments)
        {
            if (!monitors || program != DesktopFileDialog.Gdbus) return null;
            Watches++;
            Assert.Equal(["monitor", "--session", "--dest", DesktopFileDialog.PortalName], arguments);
            return new Lines(this, response);
        }

        private sealed class Lines(FakeBus bus, string? response) : ILineWatch
        {
            private int _read;

            public Task<string?> WaitForAsync(Func<string, bool> match, CancellationToken cancel = default)
            {
                List<string> lines = ["Monitoring signals from all objects owned by org.freedesktop.portal.Desktop", "The name org.freedesktop.portal.Desktop is owned by :1.7"];
                // The answer comes only to the request the call named.
                var call = bus.Runs.LastOrDefault(r => r.Program == DesktopFileDialog.Gdbus);
                if (call.Arguments is { } arguments && response is not null)
                    lines.Add($"/org/freedesktop/portal/desktop/request/1_42/{Token().Match(arguments[^1]).Groups[1].Value}: org.freedesktop.portal.Request.Response {response}");
                while (_read < lines.Count)
                    if (match(lines[_read++])) return Task.FromResult<string?>(lines[_read - 1]);
                return Task.FromResult<string?>(null);
            }

            public void Dispose()
            {
            }
        }
    }

    private static DesktopFileDialog Dialog(IProcessRunner runner, string? bus = "unix:path=/run/user/1000/bus") =>
        new(runner, new GameLog(), name => name switch
        {
            "DISPLAY" => ":1",
            "DBUS_SESSION_BUS_ADDRESS" => bus,
            _ => null,
        });

    private static readonly ProcessRun Asked = new(true, 0, "(objectpath '/org/freedesktop/portal/desktop/request/1_42/x',)\n", "");

    [Theory]
    [InlineData(false, "org.freedesktop.portal.FileChooser.OpenFile",
        "'filters': <[('PDN', [(uint32 0, '*.pdn')]), ('All files', [(uint32 0, '*')])]>, 'current_folder': <b'/home/ann/My Games/it\\'s \\\\here\\\\'>}")]
    [InlineData(true, "org.freedesktop.portal.FileChooser.SaveFile",
        "'current_folder': <b'/home/ann/My Games/it\\'s \\\\here\\\\'>, 'current_name': <'Ann\\'s game.pdn'>}")]
    public async Task TheCallNamesTheMethodTheTitleAndTheOptionsAsGVariantText(bool save, string method, string optionsEnd)
    {
        var runner = new FakeBus("(uint32 0, {'uris': <['file:///tmp/a.pdn']>})", Asked);
        var answer = save ? await Dialog(runner).SaveAsync(Save) : await Dialog(runner).OpenAsync(Open);
        var (program, arguments) = Assert.Single(runner.Runs);
        Assert.Equal(DesktopFileDialog.Gdbus, program);
        Assert.Equal(["call", "--session", "--dest", DesktopFileDialog.PortalName, "--object-path", "/org/freedesktop/portal/desktop", "--method", method, "''"], arguments.Take(9));
        Assert.Equal(save ? "'Save the game as'" : "'Open a game'", arguments[9]);
        Assert.StartsWith("{'handle_token': <'checkers_", arguments[10], StringComparison.Ordinal);
        Assert.EndsWith(optionsEnd, arguments[10], StringComparison.Ordinal);
        Assert.Equal(FileDialogAnswer.Chosen("/tmp/a.pdn"), answer);
    }

    public static TheoryData<string?, FileDialogAnswer> Responses => new()
    {
        // A path as the portal writes it: a file URI, escaped; the quote escaped once more by the printing.
        { "(uint32 0, {'uris': <['file:///home/ann/My%20Games/it\\'s%20mine.pdn']>, 'choices': <@a(ss) []>})", FileDialogAnswer.Chosen("/home/ann/My Games/it's mine.pdn") },
        { "(uint32 1, @a{sv} {})", FileDialogAnswer.Cancelled },
        // Ended some other way, or nothing local chosen: zenity then.
        { "(uint32 2, @a{sv} {})", FileDialogAnswer.Chosen("/tmp/from-zenity.pdn") },
        { "(uint32 0, {'uris': <['https://example.com/a.pdn']>})", FileDialogAnswer.Chosen("/tmp/from-zenity.pdn") },
        // The monitor ended before any answer.
        { null, FileDialogAnswer.Chosen("/tmp/from-zenity.pdn") },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public async Task TheResponseIsReadOffTheMonitorsLine(string? response, FileDialogAnswer expected)
    {
        var runner = new FakeBus(response, Asked);
        Assert.Equal(expected, await Dialog(runner).OpenAsync(Open));
        Assert.Equal(expected == FileDialogAnswer.Chosen("/tmp/from-zenity.pdn") ? 2 : 1, runner.Runs.Count);
    }

    [Fact]
    public async Task ABusWithoutAPortalIsNotAskedAgainAndZenityAnswers()
    {
        var runner = new FakeBus(null, new ProcessRun(true, 1, "", "Error: GDBus.Error:org.freedesktop.DBus.Error.ServiceUnknown: The name org.freedesktop.portal.Desktop was not provided by any .service files"));
        var dialog = Dialog(runner);
        Assert.Equal("/tmp/from-zenity.pdn", (await dialog.OpenAsync(Open)).Path);
        Assert.Equal("/tmp/from-zenity.pdn", (await dialog.SaveAsync(Save)).Path);
        Assert.Equal(1, runner.Watches);
        Assert.Equal([DesktopFileDialog.Gdbus, DesktopFileDialog.Zenity, DesktopFileDialog.Zenity], runner.Runs.Select(r => r.Program));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("unix:path=/run/user/1000/bus", false)]
    public async Task WithoutASessionBusOrGdbusThePortalIsNotTried(string? bus, bool monitors)
    {
        var runner = new FakeBus("(uint32 0, {'uris': <['file:///tmp/a.pdn']>})", Asked, monitors);
        Assert.Equal("/tmp/from-zenity.pdn", (await Dialog(runner, bus).OpenAsync(Open)).Path);
        Assert.DoesNotContain(runner.Runs, r => r.Program == DesktopFileDialog.Gdbus);
    }

    [GeneratedRegex(@"'handle_token': <'([^']+)'>")]
    private static partial Regex Token();
}
