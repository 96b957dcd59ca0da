using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Board;

/// <summary>
/// Why a match ended, in the words both a saved game's closing comment and the result screen use: a draw by the
/// rules, or a side left without pieces or without a move.
/// </summary>
public static class MatchEndWording
{
    /// <summary>Why the match was drawn, in English (a saved game's comment).</summary>
    public static string Draw(Rules rules, DrawReason reason) => Draw(GameTexts.English, rules, reason);

    /// <summary>Why the match was drawn, in <paramref name="texts"/>' language.</summary>
    public static string Draw(GameTexts texts, Rules rules, DrawReason reason)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(rules);
        return reason switch
        {
            DrawReason.Repetition => texts.Format(TextKey.ReasonDrawRepetition, rules.Draws.Repetitions),
            DrawReason.NoProgress => texts.Format(TextKey.ReasonDrawMoveLimit, rules.Draws.NoProgressMoves),
            DrawReason.Endgame => texts[TextKey.ReasonDrawEndgame],
            _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "not a draw"),
        };
    }

    /// <summary>Why the blue or the yellow side lost, as the result screen's line says it.</summary>
    public static string LossLine(GameTexts texts, bool blueLost, bool allTaken)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts[(blueLost, allTaken) switch
        {
            (true, true) => TextKey.ReasonBlueAllTaken,
            (true, false) => TextKey.ReasonBlueNoMove,
            (false, true) => TextKey.ReasonYellowAllTaken,
            _ => TextKey.ReasonYellowNoMove,
        }];
    }

    /// <summary>Why <paramref name="loser"/> lost: "all Blue's pieces are taken" or "Blue has no move left".</summary>
    public static string Loss(string loser, bool allTaken) => allTaken ? $"all {loser}'s pieces are taken" : $"{loser} has no move left";

    /// <summary>"White wins: Black has no move left".</summary>
    public static string Win(string winner, string loser, bool allTaken) => $"{winner} wins: {Loss(loser, allTaken)}";
}
