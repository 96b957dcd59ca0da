namespace Checkers.Platform;

/// <summary>Records the addresses it is asked to open and those the policy let through, opening nothing; for tests.</summary>
public sealed class RecordingUrlOpener(GameLog log, UrlPolicy? policy = null) : IUrlOpener
{
    private readonly UrlPolicy _policy = policy ?? new UrlPolicy();
    private readonly List<string> _requested = new();
    private readonly List<string> _opened = new();

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => _requested;

    /// <summary>The addresses that would have been handed to the system, as handed over.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public bool Open(string url)
    {
        _requested.Add(url);
        var check = _policy.Check(url);
        if (!check.Allowed)
        {
            log.Warn(UrlPolicy.RefusalLine(url, check.Reason));
            return false;
        }
        _opened.Add(check.Address);
        return true;
    }
}
