using Checkers.Board;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// "Save game": writes the match on the board as a PDN file into the documents folder and says where, on screen and
/// in the log; a save that fails leaves no file and says why in the same two places.
/// </summary>
public sealed class SaveGameButton : Component
{
    private MatchRules MatchRules => RunState.Of(Engine).MatchRules;

    private MatchKeeping MatchKeeping => RunState.Of(Engine).MatchKeeping;

    public static string SavedTo => GameTexts.English.Format(TextKey.SavedTo, "");
    public static string NotSaved => GameTexts.English.Format(TextKey.NotSaved, "");

    /// <summary>The line that says where the game went.</summary>
    public UiText? Line { get; set; }

    /// <summary>The result screen: when it is up, the result goes into the file; otherwise the game is unfinished.</summary>
    public SceneObject? ResultScreen { get; set; }

    public void SaveGame()
    {
        if (MatchKeeping.Current is not { } record) return;
        var result = PdnResult.Of(record, MatchEnd.IsDecided(ResultScreen), MatchRules.Drawn, MatchEnd.YellowWon);
        var dir = MatchKeeping.DocumentsDir ?? DocumentsFolder.Resolve();
        try
        {
            var now = DateTime.Now;
            var path = SavedGames.Save(PdnFile.Write(record, result, now), dir, now, MatchKeeping.Files);
            Engine.Log.Info($"Game saved to {path}");
            Show(RunState.Of(Engine).Texts.Format(TextKey.SavedTo, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The game could not be saved in {dir} ({e.Message})");
            Show(RunState.Of(Engine).Texts.Format(TextKey.NotSaved, e.Message));
        }
    }

    private void Show(string text)
    {
        if (Line is null) return;
        Line.Text = text;
        Line.GameObject.SetActive(true);
    }
}
