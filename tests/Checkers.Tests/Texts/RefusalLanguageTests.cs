using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Tests.Support;
using Checkers.Texts;

namespace Checkers.Tests.Texts;

/// <summary>
/// Why a pasted text or a file cannot be opened, said in the player's language on the file panel, while the log
/// and the English game keep the reader's English word for word.
/// </summary>
public sealed class RefusalLanguageTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private const string TooMany = "W:W1,2,3,4,5,6,7,8,9,10,11,12,13:B32";

    public static TheoryData<string, string, string, string> Refusals => new()
    {
        // A move naming a square the board does not have (the rules library's error).
        {
            "1. 11-35 *",
            "move 1 (11-35, line 1): '35' is not a square in international numbering",
            "ход 1 (11-35, строка 1): «35» — не поле в этой нотации",
            "tah 1 (11-35, řádek 1): „35“ není pole v tomto číslování"
        },
        // A move no legal move fits: the capture is compulsory.
        {
            "1. 11-15 24-19 2. 15-22 *",
            "move 3 (15-22, line 1): not a legal move here; legal: 15x24",
            "ход 3 (15-22, строка 1): здесь такой ход невозможен; возможные ходы: 15x24",
            "tah 3 (15-22, řádek 1): zde to není přípustný tah; přípustné: 15x24"
        },
        // A FEN whose square list names no side.
        {
            "W:X1:B2",
            "FEN \"W:X1:B2\": square list 'X1' must start with W or B, once each",
            "FEN «W:X1:B2»: список полей «X1» должен начинаться с W или B, каждая по одному разу",
            "FEN „W:X1:B2“: seznam polí „X1“ musí začínat W nebo B, každé jen jednou"
        },
        // A position the board cannot hold (the kept match's check).
        {
            TooMany,
            $"FEN \"{TooMany}\": 13 pieces for White (a side has 12)",
            $"FEN «{TooMany}»: 13 шашек у белых (у стороны их 12)",
            $"FEN „{TooMany}“: 13 kamenů bílého (strana jich má 12)"
        },
        // The file reader's own faults: a tag left open, a game of another board.
        {
            "[Event \"Club\n1. 11-15 *",
            "line 1: the value of tag Event is not closed",
            "строка 1: значение тега Event не закрыто",
            "řádek 1: hodnota značky Event není uzavřena"
        },
        {
            "[GameType \"20\"]\n1. 31-27 *",
            "GameType 20 is not a game of the 8x8 board this game plays",
            "GameType 20 — не игра на доске 8x8, на которой играет эта программа",
            "GameType 20 není hra na desce 8x8, kterou tato hra hraje"
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_paste_says_why_in_the_players_language_and_the_log_in_English(string pasted, string english, string russian, string czech)
    {
        foreach (var (locale, expected) in new[] { ("en_US.UTF-8", english), ("ru_RU.UTF-8", russian), ("cs_CZ.UTF-8", czech) })
        {
            var clipboard = new MemoryClipboard();
            clipboard.SetText(pasted);
            var game = GameDriver.AtMenu(_dir.Path, clipboard: clipboard, environment: name => name == "LANG" ? locale : null);
            var texts = game.Run.Texts;
            game.Host.Shortcut('V', false);
            Assert.True(game.Host.StepUntil(() => game.IsShown(KeepingNames.FilePanel)), $"{locale}: the paste was never refused");
            game.Host.Step();

            Assert.Equal(texts.Format(TextKey.FileCannotOpen, texts[TextKey.FileClipboard]), game.Text(KeepingNames.FileTitle));
            Assert.Equal(expected, game.Text(KeepingNames.FileMessage));
            Assert.Contains(game.Host.Log.Lines, l => l.Contains($"{FileActions.Clipboard} cannot be opened: {english}", StringComparison.Ordinal));
        }
    }

    public static TheoryData<string, string, string> Files => new()
    {
        { "en_US.UTF-8", "Cannot open bad.pdn", "line 2: tag Event is given twice" },
        { "ru_RU.UTF-8", "Не удаётся открыть bad.pdn", "строка 2: тег Event указан дважды" },
        { "cs_CZ.UTF-8", "Nelze otevřít bad.pdn", "řádek 2: značka Event je uvedena dvakrát" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_whose_only_game_is_bad_is_refused_in_the_players_words(string locale, string title, string reason)
    {
        var path = Path.Combine(_dir.Path, "bad.pdn");
        File.WriteAllText(path, "[Event \"Club\"]\n[Event \"Again\"]\n1. 11-15 *\n");
        var dialog = new ScriptedFileDialog(FileDialogAnswer.Chosen(path));
        var game = GameDriver.AtMenu(_dir.Path, fileDialog: dialog, environment: name => name == "LANG" ? locale : null);
        game.Host.Shortcut('O', false);
        game.Host.Step();
        dialog.WaitAnswered();
        Assert.True(game.Host.StepUntil(() => game.IsShown(KeepingNames.FilePanel) && game.Text(KeepingNames.FileTitle) == title), $"{locale}: the file was never refused");

        Assert.Equal(reason, game.Text(KeepingNames.FileMessage));
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("bad.pdn cannot be opened: line 2: tag Event is given twice", StringComparison.Ordinal));
    }
}
