namespace Checkers.Draughts;

/// <summary>
/// Why a move or a FEN could not be read: its kind and the values it names, for a caller that words it in another
/// language, and <see cref="Message"/>, the English the readers have always given.
/// </summary>
public readonly record struct PdnError(PdnErrorKind Kind, string Message, string Argument)
{
    public static PdnError None => new(PdnErrorKind.None, "", "");

    public override string ToString() => Message;
}
