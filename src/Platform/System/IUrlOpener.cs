namespace Checkers.Platform;

/// <summary>Opens an address with the system (the browser, the store).</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Hands <paramref name="url"/> to the system when the policy allows it; true when it was handed over. A refused
    /// address or a handler that cannot be started is a log line and false, never an exception.
    /// </summary>
    bool Open(string url);
}
