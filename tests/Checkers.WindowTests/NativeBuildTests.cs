using System.Globalization;
using System.Text.RegularExpressions;

namespace Checkers.WindowTests;

[Collection(WindowCollection.Name)]
public sealed partial class NativeBuildTests(VirtualDisplay display, PublishedGame published)
{
    [Fact]
    public void The_NativeAOT_build_starts_to_its_first_frame_and_shows_the_opening_board()
    {
        var build = published.Build;
        // A native executable and its native libraries; no managed game assembly beside it.
        Assert.False(File.Exists(Path.Combine(build.OutputDir, "Checkers.dll")), "The published game is not native.");
        Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(build.Executable)[..4]);

        using var game = GameWindow.StartNative(display, build.Executable, "--window-size", "540x960", "--mode", "two-player");

        var line = game.WaitForLog("First frame drawn after", TimeSpan.FromSeconds(5));
        Assert.InRange(int.Parse(FirstFrameMs().Match(line).Groups[1].Value, CultureInfo.InvariantCulture), 1, 60_000);
        var shot = game.CaptureDrawn();
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        WindowOpensTests.AssertOpeningBoard(shot, BoardGeometry.ForWindow(540, 960));
        Assert.DoesNotContain(game.Log, l => l.Contains("ERROR", StringComparison.Ordinal));

        game.Close();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        // The bootstrap wrote the log file into the data dir given on the command line.
        var logFile = File.ReadAllText(Path.Combine(game.DataDir, "checkers.log"));
        Assert.Contains("First frame drawn after", logFile, StringComparison.Ordinal);
        Assert.Contains("Window closed", logFile, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "Шашки на деревянной доске 8x8", "Параметры:", "--quit-after принимает положительное число секунд, а не 'x'.")]
    [InlineData("cs_CZ.UTF-8", "Dáma na dřevěné desce 8x8", "Možnosti:", "--quit-after bere kladný počet sekund, ne 'x'.")]
    [InlineData("C", "Checkers (draughts) on an 8x8 wooden board", "Options:", "--quit-after takes a positive number of seconds, not 'x'.")]
    public void The_NativeAOT_build_holds_every_language_of_its_texts_and_of_its_command_line(string locale, string description, string heading, string error)
    {
        // Nothing beside the program holds them: each language is compiled into it.
        Assert.DoesNotContain(Directory.GetDirectories(published.Build.OutputDir), d => Path.GetFileName(d) is "ru" or "cs" or "es" or "pt-BR");
        var help = Run(published.Build.Executable, locale, "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains(description, help.Output, StringComparison.Ordinal);
        Assert.Contains(heading, help.Output, StringComparison.Ordinal);
        var refused = Run(published.Build.Executable, locale, "--quit-after", "x");
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains(error, refused.Output, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Output) Run(string executable, string locale, params string[] arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = locale;
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), $"{executable} {string.Join(' ', arguments)} did not exit");
        return (process.ExitCode, output.Result + error.Result);
    }

    [GeneratedRegex(@"First frame drawn after (\d+) ms")]
    private static partial Regex FirstFrameMs();
}
