namespace Checkers.Platform;

/// <summary>
/// The desktop's own file dialog: first the XDG desktop portal's file chooser over the session bus (through gdbus,
/// when a session bus is named: a monitor of the portal's signals, then the call, and the answer read from the
/// request's Response signal), then zenity (GNOME and most others) or kdialog (KDE first on a KDE desktop), each
/// started without a shell, the folder, the name and the filter as separate arguments, so a path with spaces or
/// quotes is passed as it is. A cancel (the portal's response 1, the programs' exit code 1) tries nothing else; a
/// dialog that is not there or fails otherwise is left for the next, and with none left the answer is unavailable,
/// so the game shows its own list. No dialog is tried without a display, nor when <see cref="SwitchVariable"/> is
/// "builtin".
/// </summary>
public sealed class DesktopFileDialog : IFileDialog
{
    /// <summary>Set to "builtin", the game never starts a desktop dialog and always shows its own list.</summary>
    public const string SwitchVariable = "CHECKERS_FILE_DIALOG";

    /// <summary>GNOME's dialog program.</summary>
    public const string Zenity = "zenity";

    /// <summary>KDE's dialog program.</summary>
    public const string KDialog = "kdialog";

    /// <summary>GLib's D-Bus tool, through which the desktop portal is asked.</summary>
    public const string Gdbus = "gdbus";

    /// <summary>The desktop portal's bus name.</summary>
    public const string PortalName = "org.freedesktop.portal.Desktop";

    // How long the monitor may take to be listening before the portal is given up for this request.
    private static readonly TimeSpan MonitorStart = TimeSpan.FromSeconds(5);

    private readonly IProcessRunner _runner;
    private readonly GameLog _log;
    private readonly Func<string, string?> _environment;
    // A dialog that could not be started is not tried again in this run.
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>Dialogs started by <paramref name="runner"/>; <paramref name="environment"/> reads the environment (the process's by default).</summary>
    public DesktopFileDialog(IProcessRunner runner, GameLog log, Func<string, string?>? environment = null)
    {
        _runner = runner;
        _log = log;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <inheritdoc/>
    public Task<FileDialogAnswer> OpenAsync(FileDialogRequest request) => AskAsync(request, save: false);

    /// <inheritdoc/>
    public Task<FileDialogAnswer> SaveAsync(FileDialogRequest request) => AskAsync(request, save: true);

    /// <summary>zenity's arguments for <paramref name="request"/>.</summary>
    public static IReadOnlyList<string> ZenityArguments(FileDialogRequest request, bool save)
    {
        ArgumentNullException.ThrowIfNull(request);
        var arguments = new List<string> { "--file-selection", "--title=" + request.Title };
        if (save) arguments.AddRange(["--save", "--confirm-overwrite"]);
        // A trailing separator makes zenity open the folder itself rather than select it.
        arguments.Add("--filename=" + (save && request.SuggestedName is { } name ? Path.Combine(request.Folder, name) : WithSeparator(request.Folder)));
        arguments.Add($"--file-filter={request.FilterName} | {request.Pattern}");
        arguments.Add("--file-filter=All files | *");
        return arguments;
    }

    /// <summary>kdialog's arguments for <paramref name="request"/>.</summary>
    public static IReadOnlyList<string> KDialogArguments(FileDialogRequest request, bool save)
    {
        ArgumentNullException.ThrowIfNull(request);
        var start = save && request.SuggestedName is { } name ? Path.Combine(request.Folder, name) : WithSeparator(request.Folder);
        return [save ? "--getsavefilename" : "--getopenfilename", start, $"{request.FilterName} ({request.Pattern})", "--title", request.Title];
    }

    /// <summary>
    /// gdbus's arguments that ask the portal's file chooser for <paramref name="request"/>, its request known by
    /// <paramref name="token"/>; the texts written as GVariant literals, so quotes and backslashes are escaped.
    /// </summary>
    public static IReadOnlyList<string> PortalArguments(FileDialogRequest request, bool save, string token)
    {
        ArgumentNullException.ThrowIfNull(request);
        var options = new System.Text.StringBuilder();
        options.Append("{'handle_token': <").Append(Literal(token)).Append('>');
        options.Append(", 'filters': <[(").Append(Literal(request.FilterName)).Append(", [(uint32 0, ").Append(Literal(request.Pattern))
            .Append(")]), ('All files', [(uint32 0, '*')])]>");
        options.Append(", 'current_folder': <b").Append(Literal(request.Folder)).Append('>');
        if (save && request.SuggestedName is { } name) options.Append(", 'current_name': <").Append(Literal(name)).Append('>');
        options.Append('}');
        return
        [
            "call", "--session", "--dest", PortalName, "--object-path", "/org/freedesktop/portal/desktop",
            "--method", "org.freedesktop.portal.FileChooser." + (save ? "SaveFile" : "OpenFile"), "''", Literal(request.Title), options.ToString(),
        ];
    }

    // A GVariant text literal: quoted, with the quote, the backslash and control characters escaped.
    private static string Literal(string text)
    {
        var literal = new System.Text.StringBuilder("'");
        foreach (var c in text)
        {
            if (c is '\\' or '\'') literal.Append('\\').Append(c);
            else if (char.IsControl(c)) literal.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else literal.Append(c);
        }
        return literal.Append('\'').ToString();
    }

    /// <summary>
    /// What the portal's Response signal, as gdbus monitor prints it, says: its code (0 chosen, 1 cancelled, 2
    /// otherwise ended) and the first file chosen as a local path, when there is one.
    /// </summary>
    public static (int Code, string? Path) ReadResponse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var code = System.Text.RegularExpressions.Regex.Match(line, @"Response \(uint32 (\d+)");
        if (!code.Success) return (-1, null);
        var number = int.Parse(code.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var uri = System.Text.RegularExpressions.Regex.Match(line, @"'uris': <\['((?:[^'\\]|\\.)*)'");
        if (!uri.Success) return (number, null);
        var text = System.Text.RegularExpressions.Regex.Replace(uri.Groups[1].Value, @"\\(.)", "$1");
        return Uri.TryCreate(text, UriKind.Absolute, out var parsed) && parsed.IsFile ? (number, parsed.LocalPath) : (number, null);
    }

    private static string WithSeparator(string folder) =>
        folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;

    private string[] Order()
    {
        var desktop = _environment("XDG_CURRENT_DESKTOP") ?? "";
        return desktop.Contains("KDE", StringComparison.OrdinalIgnoreCase) ? [KDialog, Zenity] : [Zenity, KDialog];
    }

    private async Task<FileDialogAnswer> AskAsync(FileDialogRequest request, bool save)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.Equals(_environment(SwitchVariable), "builtin", StringComparison.OrdinalIgnoreCase))
            return FileDialogAnswer.Unavailable($"{SwitchVariable}=builtin");
        if (string.IsNullOrEmpty(_environment("DISPLAY")) && string.IsNullOrEmpty(_environment("WAYLAND_DISPLAY")))
            return FileDialogAnswer.Unavailable("no display for a desktop dialog");
        var problems = new List<string>();
        if (await PortalAsync(request, save, problems) is { } fromPortal) return fromPortal;
        foreach (var program in Order())
        {
            if (_missing.Contains(program)) continue;
            var arguments = program == Zenity ? ZenityArguments(request, save) : KDialogArguments(request, save);
            var run = await _runner.RunAsync(program, arguments);
            if (!run.Started)
            {
                _missing.Add(program);
                problems.Add($"{program} cannot be started ({run.Problem})");
                continue;
            }
            if (run.ExitCode == 1)
            {
                _log.Info($"The {program} dialog was cancelled");
                return FileDialogAnswer.Cancelled;
            }
            var path = FirstLine(run.Output);
            if (run.ExitCode == 0 && path.Length > 0 && Path.IsPathRooted(path))
            {
                _log.Info($"The {program} dialog chose {LogText.Escape(path)}");
                return FileDialogAnswer.Chosen(path);
            }
            var why = run.ExitCode == 0 ? "it printed no path" : $"it ended with code {run.ExitCode}";
            problems.Add($"{program} failed: {why}{(run.Problem.Length > 0 ? " (" + LogText.Escape(Cut(run.Problem)) + ")" : "")}");
        }
        var reason = problems.Count > 0 ? string.Join("; ", problems) : "no desktop dialog is installed";
        _log.Info($"No desktop file dialog: {reason}");
        return FileDialogAnswer.Unavailable(reason);
    }

    // The portal, when a session bus is named and gdbus is there: null when it gave no answer (not there, failed).
    private async Task<FileDialogAnswer?> PortalAsync(FileDialogRequest request, bool save, List<string> problems)
    {
        if (string.IsNullOrEmpty(_environment("DBUS_SESSION_BUS_ADDRESS")) || _missing.Contains(Gdbus) || _missing.Contains(PortalName)) return null;
        using var watch = _runner.Watch(Gdbus, ["monitor", "--session", "--dest", PortalName]);
        if (watch is null)
        {
            _missing.Add(Gdbus);
            problems.Add($"{Gdbus} cannot be started");
            return null;
        }
        // Listening once it has said who owns the portal's name (or that nobody does yet: the call starts it).
        using (var listening = new CancellationTokenSource(MonitorStart))
        {
            string? said;
            try
            {
                said = await watch.WaitForAsync(l => l.Contains("is owned by", StringComparison.Ordinal) || l.Contains("does not have an owner", StringComparison.Ordinal), listening.Token);
            }
            catch (OperationCanceledException)
            {
                said = null;
            }
            if (said is null)
            {
                problems.Add("the desktop portal's signals could not be watched");
                return null;
            }
        }
        var token = "checkers_" + Guid.NewGuid().ToString("N");
        var call = await _runner.RunAsync(Gdbus, PortalArguments(request, save, token));
        if (!call.Started)
        {
            _missing.Add(Gdbus);
            problems.Add($"{Gdbus} cannot be started ({call.Problem})");
            return null;
        }
        if (call.ExitCode != 0)
        {
            // No portal on this bus (or no file chooser in it): not asked again in this run.
            _missing.Add(PortalName);
            problems.Add($"the desktop portal cannot be asked ({LogText.Escape(Cut(call.Problem))})");
            return null;
        }
        var response = await watch.WaitForAsync(l => l.Contains($"/{token}: org.freedesktop.portal.Request.Response", StringComparison.Ordinal));
        var (code, path) = response is null ? (-1, null) : ReadResponse(response);
        if (code == 1)
        {
            _log.Info("The desktop portal's dialog was cancelled");
            return FileDialogAnswer.Cancelled;
        }
        if (code == 0 && path is not null && Path.IsPathRooted(path))
        {
            _log.Info($"The desktop portal's dialog chose {LogText.Escape(path)}");
            return FileDialogAnswer.Chosen(path);
        }
        problems.Add(response is null ? "the desktop portal's monitor ended before its answer" : $"the desktop portal answered {code} without a local file");
        return null;
    }

    // The path is the first line; only the line break is taken off, as a name may end in spaces.
    private static string FirstLine(string output)
    {
        var end = output.IndexOf('\n', StringComparison.Ordinal);
        var line = end < 0 ? output : output[..end];
        return line.TrimEnd('\r');
    }

    private static string Cut(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
