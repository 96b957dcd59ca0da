namespace Checkers.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class ComputerModeTests(VirtualDisplay display)
{
    private const int Rounds = 3;

    [Fact]
    public void The_computer_answers_each_blue_move_with_a_yellow_move()
    {
        using var game = GameWindow.Start(display, "--window-size", "540x960", "--mode", "computer");
        var geometry = BoardGeometry.ForWindow(540, 960);
        var shot = game.Capture();
        var reader = BoardReader.Learn(shot, geometry, BoardPosition.Opening());
        var position = reader.Read(shot, geometry);
        Assert.Equal(BoardPosition.Opening().ToString(), position.ToString());

        for (var round = 0; round < Rounds; round++)
        {
            var (from, to) = FirstBlueStep(position);
            var yellowBefore = position.SquaresOf(Occupant.Yellow).ToHashSet();
            var topBefore = game.Capture();
            TwoPlayerTests.Play(game, geometry, from, to);

            var after = game.WaitForPosition(reader, geometry,
                p => p[from] == Occupant.Empty && !p.SquaresOf(Occupant.Yellow).ToHashSet().SetEquals(yellowBefore));
            Assert.True(after[from] == Occupant.Empty, $"Round {round + 1}: blue {from}-{to} was not played:\n{after}");
            var yellowAfter = after.SquaresOf(Occupant.Yellow).ToHashSet();
            Assert.False(yellowAfter.SetEquals(yellowBefore), $"Round {round + 1}: no yellow piece moved after blue {from}-{to}:\n{after}");
            // The answer shows in the top half, where yellow stands, not only in the square readings.
            Assert.True(TopHalfDiffers(topBefore, game.Capture(), geometry), $"Round {round + 1}: the top half of the board did not change.");
            position = after;
        }
    }

    /// <summary>The first blue man, from the bottom left, with an empty square diagonally ahead.</summary>
    private static (Square From, Square To) FirstBlueStep(BoardPosition position)
    {
        foreach (var from in position.SquaresOf(Occupant.Blue).OrderBy(s => s.Row).ThenBy(s => s.Column))
            foreach (var dc in new[] { 1, -1 })
            {
                var to = new Square(from.Column + dc, from.Row + 1);
                if (to.Column is >= 0 and < 8 && to.Row < 8 && position[to] == Occupant.Empty) return (from, to);
            }
        throw new InvalidOperationException($"Blue has no step:\n{position}");
    }

    private static bool TopHalfDiffers(Screenshot a, Screenshot b, BoardGeometry geometry)
    {
        foreach (var s in Square.All().Where(s => s.Row >= 4))
        {
            var (x, y) = geometry.Centre(s);
            if (BoardReader.Distance(a.Mean(x, y, 4), b.Mean(x, y, 4)) > 30) return true;
        }
        return false;
    }
}
