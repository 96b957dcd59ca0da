namespace Checkers.Board;

/// <summary>Where the board says why a tapped piece was refused: the match's rules caption.</summary>
public interface IRefusalLine
{
    /// <summary>Shows the refusal whose text is <paramref name="key"/> (a <see cref="Texts.TextKey"/>) for a while.</summary>
    void Say(string key);

    /// <summary>Takes a refusal down at once.</summary>
    void Hush();
}
