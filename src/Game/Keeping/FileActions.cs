using Checkers.Board;
using Checkers.Draughts;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// The file and clipboard shortcuts of a scene. Ctrl+O opens a game as --open does (the same reading, checks and
/// replay; a file of several games lists them to choose from), through the desktop's file dialog or, with none, the
/// game's own list of the documents folder; Ctrl+V pastes a position (FEN: a two-player match from it under the
/// rules now chosen) or a game (PDN: opened as a file is). In a match, Ctrl+S saves into the documents folder as
/// "Save game" does, Ctrl+Shift+S asks where, Ctrl+C copies the game as PDN and Ctrl+Shift+C the position as FEN.
/// A refusal is said in the panel and in the log. Nothing is done while another dialog is up (but the result
/// screen), nor on the menu before the consent notice has given way to it.
/// </summary>
public sealed class FileActions : Component
{
    private MatchRules MatchRules => RunState.Of(Engine).MatchRules;

    private MatchKeeping MatchKeeping => RunState.Of(Engine).MatchKeeping;

    private PlayOptions PlayOptions => RunState.Of(Engine).PlayOptions;

    public const int LongestName = 120;
    public const int MostFiles = 1000;
    public static string OpenTitle => GameTexts.English[TextKey.FileOpenTitle];
    public static string SaveAsTitle => GameTexts.English[TextKey.FileSaveAsTitle];
    public static string GamesOf => GameTexts.English.Format(TextKey.FileGamesIn, "");
    public static string CannotOpen => GameTexts.English.Format(TextKey.FileCannotOpen, "");

    /// <summary>What the clipboard is called where a file's name would be, in English (the log's word).</summary>
    public static string Clipboard => GameTexts.English[TextKey.FileClipboard];
    public const string FilterName = "PDN";

    public FilePanel? Panel { get; set; }

    /// <summary>In a match: saving and copying too.</summary>
    public bool InMatch { get; set; }

    /// <summary>The match's result screen: over it the shortcuts still work, and the result goes into the file.</summary>
    public SceneObject? ResultScreen { get; set; }

    /// <summary>The match's replay, whose game and position are the ones saved and copied while it holds the board.</summary>
    public MatchReplay? ShownReplay { get; set; }

    /// <summary>The menu's controls: until they show (consent), the shortcuts wait.</summary>
    public SceneObject? MenuControls { get; set; }

    /// <summary>
    /// Dialogs of ours that carry an Open or Save as button (the Options panel, the restart dialog): the one that is up
    /// gives way to the file panel when its button is clicked.
    /// </summary>
    public SceneObject[] GivingWay { get; set; } = [];

    private bool _busy;
    private string? _replaceConfirmed;

    /// <summary>True while a dialog is waited for.</summary>
    public bool Busy => _busy;

    private static string Pattern => "*" + PdnFile.Extension;

    protected override void Update()
    {
        if (_busy || Panel is null || Panel.IsOpen || !Ready()) return;
        var input = Engine.Input;
        if (input.ChordDown('O')) _ = Guard(OpenAsync);
        else if (input.ChordDown('V')) Paste();
        else if (!InMatch) return;
        else if (input.ChordDown('S', shift: true)) _ = Guard(SaveAsAsync);
        else if (input.ChordDown('S')) Save();
        else if (input.ChordDown('C', shift: true)) CopyPosition();
        else if (input.ChordDown('C')) CopyGame();
    }

    /// <summary>The Open button: as Ctrl+O.</summary>
    public void OpenGame()
    {
        if (!FromButton("Open")) return;
        _ = Guard(OpenAsync);
    }

    /// <summary>The Save as button of a match: as Ctrl+Shift+S.</summary>
    public void SaveGameAs()
    {
        if (!InMatch || !FromButton("Save as")) return;
        _ = Guard(SaveAsAsync);
    }

    // A button's click: the dialog it sits on gives way first, then the same guards as the keys.
    private bool FromButton(string what)
    {
        if (_busy || Panel is null || Panel.IsOpen) return false;
        foreach (var dialog in GivingWay)
        {
            if (!dialog.ActiveSelf) continue;
            dialog.SetActive(false);
            AppController.isExitDialoge = false;
            AppController.isGamePaused = false;
            Engine.Time.TimeScale = 1f;
        }
        if (!Ready()) return false;
        Engine.Log.Info($"{what} asked for by its button");
        return true;
    }

    private bool Ready() =>
        MenuControls is not { ActiveInHierarchy: false } && (!AppController.isExitDialoge || ResultScreen is { ActiveInHierarchy: true });

    private async Task Guard(Func<Task> work)
    {
        _busy = true;
        try
        {
            await work();
        }
#pragma warning disable CA1031 // A dialog that fails in a way of its own must not take the game down; it is logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.Log.Error($"The file dialog failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _busy = false;
        }
    }

    private bool Gone => GameObject.IsDestroyed || !GameObject.ActiveInHierarchy;

    private string Documents() => MatchKeeping.DocumentsDir ?? DocumentsFolder.Resolve();

    private async Task OpenAsync()
    {
        var dir = Documents();
        var answer = await Engine.Services.FileDialog.OpenAsync(new FileDialogRequest(T[TextKey.FileOpenTitle], dir, null, FilterName, Pattern));
        if (Gone) return;
        switch (answer.Outcome)
        {
            case FileDialogOutcome.Chosen:
                OpenPath(answer.Path!);
                break;
            case FileDialogOutcome.Cancelled:
                Engine.Log.Info("Open: cancelled");
                break;
            default:
                Engine.Log.Info($"Open: the game's own list of {dir} ({answer.Reason})");
                var (names, note) = SavedFiles(dir);
                Panel!.ShowList(T[TextKey.FileOpenTitle], names, null, T[TextKey.FileOpen], i => OpenPath(Path.Combine(dir, names[i])), note);
                break;
        }
    }

    /// <summary>Opens the file at <paramref name="path"/>: its one game, or the list of its games.</summary>
    public void OpenPath(string path)
    {
        Engine.Log.Info($"Open: {LogText.Escape(path)}");
        OpenGames(GameFile.Read(path), Path.GetFileName(path));
    }

    private void OpenGames(GameFileRead file, string name, string? shownName = null)
    {
        if (file.Problem is { } problem)
        {
            Refuse(name, problem, shownName);
            return;
        }
        var games = file.Games;
        if (games.Count == 1)
        {
            Replay(games[0], name);
            return;
        }
        var usable = games.Count(g => g.Game is not null);
        var note = usable == 0 ? T[TextKey.FileNoneOpenable] : T.Format(TextKey.FileChooseOne, games.Count);
        Engine.Log.Info($"{name} holds {games.Count} games, {usable} of them can be opened");
        Panel!.ShowList(T.Format(TextKey.FileGamesIn, shownName ?? name), [.. games.Select(g => g.SummaryIn(T))], [.. games.Select(g => g.Game is not null)], T[TextKey.FileOpen],
            i => Replay(games[i], name), note);
    }

    // The log has the English name and reason; the panel shows them in the player's words.
    private void Refuse(string name, Refusal problem, string? shownName = null)
    {
        Engine.Log.Warn($"{name} cannot be opened: {PrintableText.Of(problem.English)}");
        Panel!.ShowNotice(T.Format(TextKey.FileCannotOpen, PrintableText.Of(shownName ?? name, 60)), PrintableText.Of(problem.In(T)));
    }

    private GameTexts T => RunState.Of(Engine).Texts;

    // As --open does: the game's mode, rules and names in force, and the match scene shows it as a replay.
    private void Replay(PdnGameEntry entry, string name)
    {
        var game = entry.Game!;
        Engine.Log.Info($"Opened game {entry.Number} of {name}: {game.Moves.Count} moves");
        MatchKeeping.ApplyToMatchState(game, PlayOptions);
        MatchKeeping.Pending = null;
        MatchKeeping.Replay = game;
        Engine.Scenes.LoadScene(SceneIndex.Match);
    }

    // The folder's games, newest first.
    private (List<string> Names, string Note) SavedFiles(string dir)
    {
        try
        {
            var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden };
            var names = new DirectoryInfo(dir).EnumerateFiles(Pattern, options)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Take(MostFiles).Select(f => f.Name).ToList();
            return (names, names.Count == 0 ? T.Format(TextKey.FileNoSavedGames, dir) : dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Engine.Log.Info($"No saved games listed in {dir}: {e.Message}");
            return ([], T.Format(TextKey.FileNoSavedGames, dir));
        }
    }

    // What is saved and copied: the replay's game while it holds the board, else the match on the board.
    private (MatchRecord Record, PdnResult Result)? Game()
    {
        if (ShownReplay?.Game is { } shown) return (shown, PdnResult.Unfinished);
        if (MatchKeeping.Current is not { } record) return null;
        return (record, PdnResult.Of(record, MatchEnd.IsDecided(ResultScreen), MatchRules.Drawn, MatchEnd.YellowWon));
    }

    private void Save()
    {
        if (Game() is not var (record, result))
        {
            Panel!.ShowNotice(T[TextKey.FileNoGame], "");
            return;
        }
        var dir = Documents();
        try
        {
            var now = DateTime.Now;
            var path = SavedGames.Save(PdnFile.Write(record, result, now), dir, now, MatchKeeping.Files);
            Engine.Log.Info($"Game saved to {path}");
            Panel!.ShowNotice(T[TextKey.FileSaved], T.Format(TextKey.SavedTo, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The game could not be saved in {dir} ({e.Message})");
            Panel!.ShowNotice(T[TextKey.FileNoGame], T.Format(TextKey.NotSaved, e.Message));
        }
    }

    private async Task SaveAsAsync()
    {
        if (Game() is not var (record, result))
        {
            Panel!.ShowNotice(T[TextKey.FileNoGame], "");
            return;
        }
        var now = DateTime.Now;
        var text = PdnFile.Write(record, result, now);
        var dir = Documents();
        var suggested = "checkers-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + PdnFile.Extension;
        var answer = await Engine.Services.FileDialog.SaveAsync(new FileDialogRequest(T[TextKey.FileSaveAsTitle], dir, suggested, FilterName, Pattern));
        if (Gone) return;
        switch (answer.Outcome)
        {
            case FileDialogOutcome.Chosen:
                // The dialog asked before it chose a file that is there.
                Write(text, answer.Path!, replace: true);
                break;
            case FileDialogOutcome.Cancelled:
                Engine.Log.Info("Save as: cancelled");
                break;
            default:
                Engine.Log.Info($"Save as: the game's own panel in {dir} ({answer.Reason})");
                _replaceConfirmed = null;
                Panel!.ShowName(T[TextKey.FileSaveAsTitle], SavedFiles(dir).Names, suggested, T[TextKey.FileSave], name => SaveNamed(text, dir, name), dir);
                break;
        }
    }

    private void SaveNamed(string text, string dir, string typed)
    {
        var name = typed.Trim();
        if (NameProblem(name) is { } problem)
        {
            Panel!.Say(T[problem]);
            return;
        }
        if (!name.EndsWith(PdnFile.Extension, StringComparison.OrdinalIgnoreCase)) name += PdnFile.Extension;
        var path = Path.Combine(dir, name);
        // A file that is there is replaced only when Save is pressed again for the same name.
        var replace = MatchKeeping.Files.Exists(path);
        if (replace && _replaceConfirmed != path)
        {
            _replaceConfirmed = path;
            Panel!.Say(T.Format(TextKey.FileExists, name));
            return;
        }
        Write(text, path, replace);
    }

    // The key of what is wrong with a typed file name, or null.
    private static string? NameProblem(string name)
    {
        if (name.Length == 0) return TextKey.FileTypeName;
        if (name.StartsWith('.')) return TextKey.FileDotName;
        if (name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.Any(char.IsControl)) return TextKey.FileSlashName;
        return null;
    }

    private void Write(string text, string path, bool replace)
    {
        try
        {
            SavedGames.SaveAs(text, path, replace, MatchKeeping.Files);
            Engine.Log.Info($"Game saved to {path}");
            Panel!.ShowNotice(T[TextKey.FileSaved], T.Format(TextKey.SavedTo, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The game could not be saved as {path} ({e.Message})");
            if (Panel!.IsOpen && Panel.Name.Length > 0) Panel.Say(T.Format(TextKey.NotSaved, e.Message));
            else Panel.ShowNotice(T[TextKey.FileNoGame], T.Format(TextKey.NotSaved, e.Message));
        }
    }

    private void CopyGame()
    {
        if (Game() is not var (record, result)) return;
        Engine.Services.Clipboard.SetText(PdnFile.Write(record, result, DateTime.Now));
        Engine.Log.Info($"Game copied to the clipboard as PDN: {record.Moves.Count} moves");
    }

    private void CopyPosition()
    {
        Position position;
        Rules rules;
        if (ShownReplay is { Game: { } shown, ShownPosition: { } at })
            (position, rules) = (at, shown.Rules);
        else if (MatchKeeping.Current is { } record)
            (position, rules) = (record.Positions()[^1], record.Rules);
        else
            return;
        var fen = Fen.Format(position, rules);
        Engine.Services.Clipboard.SetText(fen);
        Engine.Log.Info($"Position copied to the clipboard as FEN: {fen}");
    }

    private void Paste()
    {
        var text = Engine.Services.Clipboard.GetText()?.Trim() ?? "";
        if (text.Length == 0)
        {
            Refuse(Clipboard, new Refusal(TextKey.FileClipboardEmpty), T[TextKey.FileClipboard]);
            return;
        }
        if (text.Length > GameFile.MaxBytes)
        {
            Refuse(Clipboard, new Refusal(TextKey.FileClipboardTooLong, text.Length, GameFile.MaxBytes), T[TextKey.FileClipboard]);
            return;
        }
        if (AsFen(text) is { } fen)
        {
            PasteFen(fen);
            return;
        }
        var games = PdnFile.ReadAll(text);
        OpenGames(new GameFileRead(Clipboard, games, null), Clipboard, T[TextKey.FileClipboard]);
    }

    // One line that opens with the side to move and a colon ("W:W21,22:B1"), quoted or not, or a PDN FEN tag alone.
    private static string? AsFen(string text)
    {
        if (text.Contains('\n', StringComparison.Ordinal)) return null;
        if (text.StartsWith("[FEN", StringComparison.Ordinal) && text.EndsWith(']')) text = text[4..^1].Trim();
        text = text.Trim('"').Trim();
        return text.Length >= 2 && text[0] is 'W' or 'B' or 'w' or 'b' && text[1] == ':' ? text : null;
    }

    private void PasteFen(string fen)
    {
        var rules = RulesNow();
        if (!Fen.TryRead(fen, rules.Numbering, out var position, out var error))
        {
            Refuse(Clipboard, new Refusal(TextKey.FileBadFen, fen, error), T[TextKey.FileClipboard]);
            return;
        }
        var record = new MatchRecord
        {
            AgainstComputer = false,
            Variant = AppController.cntrySelected,
            MenCaptureBack = AppController.canPawnKillBack,
            FlyingKings = AppController.canKingMoveFreely,
            Official = rules.IsHouse ? null : rules.Variant.ToString().ToLowerInvariant(),
            Player1 = AppController.player1Name,
            Player2 = AppController.player2Name,
            StartFen = Fen.Format(position, rules),
        };
        if (MatchCheck.Why(record) is { } problem)
        {
            Refuse(Clipboard, new Refusal(TextKey.FileBadFen, fen, problem), T[TextKey.FileClipboard]);
            return;
        }
        Engine.Log.Info($"Pasted a position: a two-player match from {record.StartFen} ({rules.Name} rules)");
        MatchKeeping.ApplyToMatchState(record, PlayOptions);
        MatchKeeping.Replay = null;
        MatchKeeping.Pending = record;
        Engine.Scenes.LoadScene(SceneIndex.Match);
    }

    // In a match, its rules; on the menu, those its switches have chosen for the next match.
    private Rules RulesNow()
    {
        if (InMatch) return MatchRules.InForce;
        var flag = Variants.Numbered(AppController.cntrySelected);
        return PlayOptions.OfficialRules ? Rules.Of(flag.Official) : Rules.House(AppController.canPawnKillBack, AppController.canKingMoveFreely);
    }
}
