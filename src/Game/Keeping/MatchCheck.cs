using Checkers.Draughts;
using Checkers.Options;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// What a board can hold, checked on a match read from a file before it is offered or opened: a record that reads
/// well can still name 13 kings a side, a man on the row where it would have been crowned, a level the computer
/// does not have or a flag the menu does not show, and the board would fail on it (or play it for ever).
/// </summary>
public static class MatchCheck
{
    /// <summary>The longest player name kept or opened, in UTF-16 units (the names screen takes 12 letters; a PDN tag may hold more).</summary>
    public const int MaxNameLength = 256;

    /// <summary>What keeps <paramref name="record"/> off the board, in English, or null when it can be played.</summary>
    public static string? Problem(MatchRecord record) => Why(record)?.English;

    /// <summary>What keeps <paramref name="record"/> off the board, in any language, or null when it can be played.</summary>
    public static Refusal? Why(MatchRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!Variants.All.Any(v => v.Number == record.Variant)) return new Refusal(TextKey.MatchBadFlag, record.Variant, Variants.All.Count - 1);
        if (record.Level is < 0 or > PlayOptions.HighestLevel) return new Refusal(TextKey.MatchBadLevel, record.Level, PlayOptions.LowestLevel, PlayOptions.HighestLevel);
        if (record.Official is { } official)
        {
            var flag = Variants.Numbered(record.Variant);
            if (Rules.ForName(official) is not { IsHouse: false } rules) return new Refusal(TextKey.MatchNotOfficial, Printable(official));
            if (rules.Variant != flag.Official) return new Refusal(TextKey.MatchWrongOfficial, rules.Name, flag.Number, flag.Name);
        }
        foreach (var name in new[] { record.Player1, record.Player2 })
            if (name is { Length: > MaxNameLength }) return new Refusal(TextKey.MatchLongName, name.Length, MaxNameLength);
        if (!Fen.TryRead(record.StartFen, record.Rules.Numbering, out var start, out var error)) return new Refusal(TextKey.FileBadFen, record.StartFen, error);
        return PositionWhy(start, record.Rules);
    }

    /// <summary>What keeps <paramref name="position"/> off a board under <paramref name="rules"/>, in English, or null.</summary>
    public static string? PositionProblem(in Position position, Rules rules) => PositionWhy(position, rules)?.English;

    /// <summary>What keeps <paramref name="position"/> off a board under <paramref name="rules"/>, in any language, or null.</summary>
    public static Refusal? PositionWhy(in Position position, Rules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        if (PositionFault(position) is not { } fault) return null;
        var white = fault.Side == Side.White;
        return fault.Kind switch
        {
            PositionFaultKind.OffTheBoard => new Refusal(TextKey.PositionOffBoard),
            PositionFaultKind.BothSides => new Refusal(TextKey.PositionBothSides),
            PositionFaultKind.TooMany => new Refusal(white ? TextKey.PositionTooManyWhite : TextKey.PositionTooManyBlack, fault.Count, Board.MatchEnd.PiecesPerSide),
            _ => new Refusal(white ? TextKey.PositionCrowningWhite : TextKey.PositionCrowningBlack, rules.Numbering.Format(fault.Square)),
        };
    }

    /// <summary>The first thing that keeps <paramref name="position"/> off a board, or null: the rules the set-up words too.</summary>
    public static PositionFault? PositionFault(in Position position)
    {
        if ((position.Occupied & ~Draughts.Board.AllSquares) != 0) return new PositionFault(PositionFaultKind.OffTheBoard, Side.White, 0, 0);
        if ((position.White & position.Black) != 0) return new PositionFault(PositionFaultKind.BothSides, Side.White, 0, 0);
        foreach (var side in new[] { Side.White, Side.Black })
        {
            if (position.Count(side) > Board.MatchEnd.PiecesPerSide) return new PositionFault(PositionFaultKind.TooMany, side, 0, position.Count(side));
            // A man on the far row would have been crowned as it arrived.
            var crowning = position.Men(side) & (side == Side.White ? Draughts.Board.TopRow : Draughts.Board.BottomRow);
            if (crowning != 0) return new PositionFault(PositionFaultKind.ManOnCrowningRow, side, Draughts.Board.LowestSquare(crowning), 0);
        }
        return null;
    }

    private static string Printable(string text) => PrintableText.Of(text, 40);
}
