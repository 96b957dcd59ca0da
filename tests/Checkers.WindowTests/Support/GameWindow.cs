using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Checkers.WindowTests;

/// <summary>
/// The built game running as its own process on the test display, with its data in a fresh temporary folder
/// (or in a folder the test gives, to launch the game again over the same data).
/// Finds its window, clicks, types into, resizes and screenshots it with xdotool and ImageMagick, and collects its log.
/// Disposing kills the process (if still running) and deletes the folder it made.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display;
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _log = new();
    // Pulsed on every line the game writes and when it exits, so a wait for a line wakes as it comes.
    private readonly object _logGate = new();
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    private GameWindow(VirtualDisplay display, Process process, string dataDir, bool ownsDataDir)
    {
        _display = display;
        _process = process;
        _dataDir = dataDir;
        _ownsDataDir = ownsDataDir;
    }

    /// <summary>The X window id.</summary>
    public string Id { get; private set; } = "";

    public IReadOnlyList<string> Log => _log.ToArray();

    public string LogText => string.Join('\n', _log);

    /// <summary>Starts the built game with <paramref name="arguments"/> and waits until its first frame is drawn.</summary>
    public static GameWindow Start(VirtualDisplay display, params string[] arguments) =>
        Launch(display, DotnetHost, [GameAssembly()], null, arguments, null);

    /// <summary>
    /// Starts the built game as <see cref="Start"/> does, with <paramref name="dataFiles"/> (name, content) written into
    /// its data dir first, as a previous run would have left them.
    /// </summary>
    public static GameWindow StartWithData(VirtualDisplay display, IReadOnlyDictionary<string, string> dataFiles, params string[] arguments) =>
        Launch(display, DotnetHost, [GameAssembly()], null, arguments, dataFiles);

    /// <summary>
    /// Starts the built game with its data in <paramref name="dataDir"/>, which the caller owns and which is kept
    /// when the game is disposed: a second launch over the same folder sees what the first one stored.
    /// </summary>
    public static GameWindow StartIn(VirtualDisplay display, string dataDir, params string[] arguments) =>
        Launch(display, DotnetHost, [GameAssembly()], dataDir, arguments, null);

    /// <summary>As <see cref="StartIn(VirtualDisplay, string, string[])"/>, with <paramref name="environment"/> set over the test's own.</summary>
    public static GameWindow StartIn(
        VirtualDisplay display, string dataDir, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Launch(display, DotnetHost, [GameAssembly()], dataDir, arguments, null, environment);

    /// <summary>Starts a published native <paramref name="executable"/> of the game and waits until its first frame is drawn.</summary>
    public static GameWindow StartNative(VirtualDisplay display, string executable, params string[] arguments) =>
        Launch(display, executable, [], null, arguments, null);

    /// <summary>
    /// Starts <paramref name="executable"/> as <see cref="StartNative(VirtualDisplay, string, string[])"/> does, with
    /// <paramref name="environment"/> set over the test's own (a null value removes a variable).
    /// </summary>
    public static GameWindow StartNative(
        VirtualDisplay display, string executable, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Launch(display, executable, [], null, arguments, null, environment);

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static GameWindow Launch(
        VirtualDisplay display, string fileName, string[] hostArguments, string? givenDataDir, string[] arguments,
        IReadOnlyDictionary<string, string>? dataFiles, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dataDir = givenDataDir ?? Directory.CreateTempSubdirectory("checkers-window-test-").FullName;
        foreach (var (name, content) in dataFiles ?? new Dictionary<string, string>())
            File.WriteAllText(Path.Combine(dataDir, name), content);
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in hostArguments) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The game speaks the locale's language: English unless a test asks for another, whatever the machine's locale.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.Environment["DISPLAY"] = display.Name;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {fileName}.");
        var game = new GameWindow(display, process, dataDir, ownsDataDir: givenDataDir is null);
        process.OutputDataReceived += (_, e) => game.Logged(e.Data);
        process.ErrorDataReceived += (_, e) => game.Logged(e.Data);
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => game.Logged(null);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            game.WaitForLog("First frame drawn", StartTimeout);
            game.Id = ExternalTool.Run(display.Name, "xdotool",
                ["search", "--sync", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Checkers$"],
                StartTimeout).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    private void Logged(string? line)
    {
        lock (_logGate)
        {
            if (line is not null) _log.Enqueue(line);
            Monitor.PulseAll(_logGate);
        }
    }

    /// <summary>The folder the game keeps its settings, log and analytics in.</summary>
    public string DataDir => _dataDir;

    /// <summary>Waits for a log line containing <paramref name="text"/>; returns it.</summary>
    public string WaitForLog(string text, TimeSpan timeout) => WaitForLog(text, timeout, 1);

    /// <summary>The number of log lines so far: a mark for <see cref="WaitForLogFrom"/>.</summary>
    public int LogCount => _log.Count;

    /// <summary>
    /// Waits for a log line containing <paramref name="text"/> among the lines from number <paramref name="from"/> on
    /// (a <see cref="LogCount"/> taken before the action that should log it); returns it.
    /// </summary>
    public string WaitForLogFrom(string text, TimeSpan timeout, int from) => WaitFor(text, timeout, from, 1);

    /// <summary>Waits for the <paramref name="occurrence"/>th log line containing <paramref name="text"/>; returns it.</summary>
    public string WaitForLog(string text, TimeSpan timeout, int occurrence) => WaitFor(text, timeout, 0, occurrence);

    private string WaitFor(string text, TimeSpan timeout, int from, int occurrence) => WaitForLine(text, timeout, from, occurrence).Line;

    // The line and its number in the log.
    private (string Line, int Index) WaitForLine(string text, TimeSpan timeout, int from, int occurrence)
    {
        var clock = Stopwatch.StartNew();
        lock (_logGate)
        {
            while (true)
            {
                var seen = 0;
                var index = 0;
                foreach (var line in _log)
                {
                    if (index >= from && line.Contains(text, StringComparison.Ordinal) && ++seen == occurrence) return (line, index);
                    index++;
                }
                if (_process.HasExited)
                    throw new InvalidOperationException($"The game exited with {_process.ExitCode} before logging '{text}':\n{LogText}");
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero)
                    throw new TimeoutException($"The game did not log '{text}' {occurrence} time(s) within {timeout.TotalSeconds} s:\n{LogText}");
                Monitor.Wait(_logGate, left);
            }
        }
    }

    /// <summary>
    /// The line the window host writes when the loop goes to sleep after drawing or taking input: the picture has stood
    /// still and whatever was clicked or typed has been seen.
    /// </summary>
    public const string RestLine = "Window at rest after frame ";

    private static readonly TimeSpan RestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Waits until the window comes to rest after log line number <paramref name="from"/> (a <see cref="LogCount"/>
    /// taken, with the window at rest, before the action whose picture should settle); the number of frames drawn.
    /// </summary>
    public long WaitForRest(int from) => RestFrames(WaitForLine(RestLine, RestTimeout, from, 1).Line);

    /// <summary>
    /// Waits for a line containing <paramref name="text"/> from line <paramref name="from"/> on, then for the window's
    /// rest after it: whatever the game did as it logged that line is drawn and has stood still.
    /// </summary>
    public long WaitForRestAfter(string text, TimeSpan timeout, int from = 0) =>
        WaitForRest(WaitForLine(text, timeout, from, 1).Index + 1);

    private static long RestFrames(string line) =>
        long.Parse(line[(line.IndexOf(RestLine, StringComparison.Ordinal) + RestLine.Length)..], CultureInfo.InvariantCulture);

    /// <summary>The window's position and size on the screen.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = ExternalTool.Run(_display.Name, "xdotool", ["getwindowgeometry", "--shell", Id])
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public Screenshot Capture()
    {
        var file = Path.Combine(_dataDir, "shot.png");
        ExternalTool.Run(_display.Name, "import", ["-window", Id, "png:" + file]);
        var png = File.ReadAllBytes(file);
        File.Delete(file);
        return Screenshot.Decode(png);
    }

    /// <summary>
    /// A screenshot once the window shows a drawn frame (its centre is not black): the X server may not yet
    /// have shown the frame the game has just reported drawn.
    /// </summary>
    public Screenshot CaptureDrawn() => WaitForScreen(s => s.Pixel(s.Width / 2, s.Height / 2) != (0, 0, 0), "a drawn frame", 10);

    /// <summary>A left click at a window pixel, held for 50 ms (a quick human click) unless told otherwise.</summary>
    public void Click((double X, double Y) at, double HoldSeconds = 0.05)
    {
        var x = ((int)Math.Round(at.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)Math.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
        // The hold is part of the click a test makes (a quick human click, or one shorter than a frame), so xdotool
        // keeps the button down that long itself.
        ExternalTool.Run(_display.Name, "xdotool",
            ["mousemove", "--window", Id, x, y, "mousedown", "1", "sleep", HoldSeconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1"]);
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape") in the window.</summary>
    public void Key(string name) => ExternalTool.Run(_display.Name, "xdotool", ["key", "--window", Id, name]);

    /// <summary>
    /// Presses a key that should make the game quit, and waits for it to end; its exit code. Only the press is sent:
    /// the game quits on it, and its window may be gone before a release could reach it.
    /// </summary>
    public int QuitByKey(string name, TimeSpan timeout)
    {
        try
        {
            ExternalTool.Run(_display.Name, "xdotool", ["keydown", "--window", Id, name]);
        }
        catch (InvalidOperationException) when (_process.WaitForExit(timeout))
        {
            // The window went as the key arrived: the end the key was meant to bring.
        }
        return WaitForExit(timeout);
    }

    /// <summary>True while the game's process runs.</summary>
    public bool IsRunning => !_process.HasExited;

    /// <summary>
    /// Keeps the last screenshot as <paramref name="name"/>.png in the folder named by CHECKERS_WINDOW_SHOTS, when
    /// that is set, for a person to look at what a test saw.
    /// </summary>
    public void KeepLastShot(string name)
    {
        var folder = Environment.GetEnvironmentVariable("CHECKERS_WINDOW_SHOTS");
        var shot = Path.Combine(_dataDir, "shot.png");
        if (string.IsNullOrEmpty(folder) || !File.Exists(shot)) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot, Path.Combine(folder, name + ".png"), overwrite: true);
    }

    /// <summary>
    /// Types <paramref name="text"/> as key presses through the X server's test extension, into the window that has
    /// the keyboard (on a screen without a window manager, the one under the pointer). Letters missing from the
    /// keyboard map are bound to a spare key for the moment, so any script can be typed; capitals of such letters
    /// arrive in lower case (a key with a single letter on it gives the small one), so tests type them small.
    /// </summary>
    public void Type(string text) =>
        ExternalTool.Run(_display.Name, "xdotool", ["type", "--delay", "40", "--", text]);

    /// <summary>
    /// Types <paramref name="text"/> a letter at a time, each once the window is at rest after the one before, for
    /// letters the keyboard's map lacks (Cyrillic on the test screen's US map). xdotool types such a letter by mapping
    /// a spare key to it, pressing it and mapping the key back half its delay later; the client looks the key up in
    /// the map it holds when it reads the press, so a press read after the map went back is no letter at all. The long
    /// delay keeps the map in place until the game has read the press, even on a loaded machine.
    /// </summary>
    public void TypeByLetter(string text)
    {
        foreach (var letter in text)
        {
            var mark = LogCount;
            ExternalTool.Run(_display.Name, "xdotool", ["type", "--delay", "1000", "--", letter.ToString()]);
            WaitForRest(mark);
        }
    }

    /// <summary>Presses and releases a key by its X name ("Tab", "Return", "Escape").</summary>
    public void PressKey(string key) => ExternalTool.Run(_display.Name, "xdotool", ["key", key]);

    public void Resize(int width, int height) =>
        ExternalTool.Run(_display.Name, "xdotool",
            ["windowsize", Id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>Screenshots until one satisfies <paramref name="condition"/>; fails with <paramref name="what"/> after the timeout.</summary>
    public Screenshot WaitForScreen(Func<Screenshot, bool> condition, string what, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = Capture();
            if (condition(shot)) return shot;
            if (_process.HasExited) throw new InvalidOperationException($"The game exited with {_process.ExitCode} while waiting for {what}:\n{LogText}");
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                KeepLastShot("gave-up");
                throw new TimeoutException($"Gave up after {seconds} s waiting for {what}.\n{LogText}");
            }
            Polling.Pause(100);
        }
    }

    /// <summary>
    /// Waits for the opening position at <paramref name="geometry"/>, read back square for square (in a window
    /// <paramref name="width"/> wide, when given); a reader learnt from it and the screenshot it was read from.
    /// </summary>
    public (BoardReader Reader, Screenshot Shot) WaitForOpening(BoardGeometry geometry, int? width = null) =>
        WaitForBoard(geometry, BoardPosition.Opening(), width);

    /// <summary>
    /// Waits for <paramref name="position"/> at <paramref name="geometry"/>, read back square for square with colours
    /// learnt from the same screenshot (in a window <paramref name="width"/> wide, when given); the reader and the shot.
    /// </summary>
    public (BoardReader Reader, Screenshot Shot) WaitForBoard(BoardGeometry geometry, BoardPosition position, int? width = null)
    {
        BoardReader? reader = null;
        var shot = WaitForScreen(s =>
        {
            if (width is { } w && s.Width != w) return false;
            var r = BoardReader.Learn(s, geometry, position);
            if (r.Separation() < 40 || !r.Read(s, geometry).Equals(position)) return false;
            reader = r;
            return true;
        }, $"the board showing\n{position}");
        return (reader!, shot);
    }

    /// <summary>
    /// Screenshots until <paramref name="problem"/> finds nothing wrong with one (returns null); fails with what it
    /// found wrong last after the timeout.
    /// </summary>
    public Screenshot WaitForScreen(Func<Screenshot, string?> problem, string what, double seconds = 15)
    {
        string? last = null;
        try
        {
            return WaitForScreen(s => (last = problem(s)) is null, what, seconds);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message}\nLast screenshot: {last}", e);
        }
    }

    /// <summary>
    /// Reads the board until the same position is read twice in a row (no piece gliding) and it satisfies
    /// <paramref name="condition"/>; returns it, or the last stable reading when the time runs out.
    /// </summary>
    public BoardPosition WaitForPosition(BoardReader reader, BoardGeometry geometry, Func<BoardPosition, bool> condition, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        BoardPosition? previous = null;
        while (true)
        {
            var position = reader.Read(Capture(), geometry);
            var stable = position.Equals(previous);
            if (stable && condition(position)) return position;
            if (clock.Elapsed.TotalSeconds > seconds) return position;
            if (_process.HasExited) throw new InvalidOperationException($"The game exited with {_process.ExitCode}:\n{LogText}");
            previous = position;
            Polling.Pause(150);
        }
    }

    /// <summary>Presses the window's close button, as a window manager would.</summary>
    public void Close() => WindowManagerMessage.Close(_display.Name, Id);

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s:\n{LogText}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static string GameAssembly()
    {
        var path = typeof(GameWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "GameAssembly").Value!;
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"The game is not built at {full}.", full);
        return full;
    }
}
