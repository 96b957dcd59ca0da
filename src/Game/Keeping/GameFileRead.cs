using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>What reading a game file gave: its games (none when the file holds no game), or why it could not be read.</summary>
public sealed record GameFileRead(string Path, IReadOnlyList<PdnGameEntry> Games, Refusal? Refusal)
{
    /// <summary>The one reason to give when the file offers nothing to open: unreadable, no game, or its only game bad.</summary>
    public Refusal? Problem =>
        Refusal ?? (Games.Count == 0 ? new Refusal(TextKey.FileNoPdnGame) : Games.All(g => g.Game is null) && Games.Count == 1 ? Games[0].Why : null);
}
