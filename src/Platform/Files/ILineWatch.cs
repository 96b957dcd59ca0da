namespace Checkers.Platform;

/// <summary>
/// A program that goes on writing lines as things happen (a bus monitor), its standard output read as it comes;
/// disposing it ends the program.
/// </summary>
public interface ILineWatch : IDisposable
{
    /// <summary>
    /// The next line (in the order written, those before it passed over) that <paramref name="match"/> takes; null when
    /// the program ended first.
    /// </summary>
    Task<string?> WaitForAsync(Func<string, bool> match, CancellationToken cancel = default);
}
