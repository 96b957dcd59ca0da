namespace Checkers.Draughts.Tests;

/// <summary>The readers' errors as a kind and the value they name, beside the English message they always gave.</summary>
public class NotationErrorTests
{
    [Theory]
    [InlineData("X:W1:B2", PdnErrorKind.FenSideToMove, "X", "the side to move is 'X', not W or B")]
    [InlineData("W:W1,33:B2", PdnErrorKind.FenNotASquare, "33", "'33' is not a square or range of squares in international numbering")]
    [InlineData("W:W1:B1", PdnErrorKind.FenBothSides, "1", "square 1 holds pieces of both sides")]
    [InlineData("W:W1:W2", PdnErrorKind.FenSquareList, "W2", "square list 'W2' must start with W or B, once each")]
    [InlineData("W;W1", PdnErrorKind.FenFields, "W;W1", "expected the side to move, then up to two lists of squares, separated by colons")]
    public void AFenErrorHasItsKindAndValue(string fen, PdnErrorKind kind, string argument, string message)
    {
        Assert.False(Fen.TryRead(fen, Rules.English.Numbering, out _, out var error));
        Assert.Equal(new PdnError(kind, message, argument), error);
        Assert.False(Fen.TryParse(fen, Rules.English.Numbering, out _, out string text));
        Assert.Equal(message, text);
    }

    [Theory]
    [InlineData("11", PdnErrorKind.NotSquaresJoined, "11", "expected squares joined by '-' (a move) or 'x' (a capture)")]
    [InlineData("11-35", PdnErrorKind.MoveNotASquare, "35", "'35' is not a square in international numbering")]
    [InlineData("11-19", PdnErrorKind.IllegalMove, "9-14 10-15 11-16 9-13 10-14 11-15 12-16", "not a legal move here; legal: 9-14 10-15 11-16 9-13 10-14 11-15 12-16")]
    public void AMoveErrorHasItsKindAndValue(string move, PdnErrorKind kind, string argument, string message)
    {
        var rules = Rules.English;
        Assert.False(Pdn.TryRead(move, rules, rules.Numbering, rules.Initial, out _, out var error));
        Assert.Equal(new PdnError(kind, message, argument), error);
        Assert.False(Pdn.TryParse(move, rules, rules.Initial, out _, out string text));
        Assert.Equal(message, text);
    }

    [Fact]
    public void AMoveWhereNoneIsLegalSaysSo()
    {
        var rules = Rules.English;
        var lost = Fen.Parse("B:W21:B", rules);
        Assert.False(Pdn.TryRead("1-5", rules, rules.Numbering, lost, out _, out var error));
        Assert.Equal(PdnErrorKind.NoLegalMove, error.Kind);
        Assert.Equal("not a legal move here; there is no legal move", error.Message);
    }
}
