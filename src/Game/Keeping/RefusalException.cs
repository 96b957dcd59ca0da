namespace Checkers.Keeping;

/// <summary>A file's text that cannot be read: the message in English, the <see cref="Refusal"/> for the panel.</summary>
public sealed class RefusalException : FormatException
{
    public RefusalException(Refusal refusal)
        : base(refusal?.English)
    {
        ArgumentNullException.ThrowIfNull(refusal);
        Refusal = refusal;
    }

    public RefusalException()
        : this(new Refusal(Texts.TextKey.FileNoPdnGame))
    {
    }

    public RefusalException(string message)
        : this(Refusal.Plain(message))
    {
    }

    public RefusalException(string message, Exception innerException)
        : base(message, innerException) =>
        Refusal = Refusal.Plain(message);

    public Refusal Refusal { get; }
}
