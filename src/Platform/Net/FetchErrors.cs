namespace Checkers.Platform;

/// <summary>
/// The error texts of a failed fetch. Each text starts with one of these constants; some add detail after it
/// (the limit, the scheme, the picture's size), so match with <see cref="string.StartsWith(string)"/>.
/// </summary>
public static class FetchErrors
{
    /// <summary>The address is empty or not an absolute URL.</summary>
    public const string InvalidAddress = "Invalid address";

    /// <summary>The address is not http or https; followed by ": " and the scheme.</summary>
    public const string UnsupportedScheme = "Unsupported address scheme";

    /// <summary>Nothing listens at the address.</summary>
    public const string ConnectionRefused = "Connection refused";

    /// <summary>The host name does not resolve.</summary>
    public const string HostNotFound = "Host not found";

    /// <summary>No connection within the connect timeout.</summary>
    public const string ConnectTimedOut = "Connection timed out";

    /// <summary>Some other network failure; followed by ": " and the system's words.</summary>
    public const string ConnectionFailed = "Connection failed";

    /// <summary>The whole fetch took longer than the total timeout; followed by the timeout.</summary>
    public const string TimedOut = "Timed out";

    /// <summary>The server closed the connection before the whole response had arrived.</summary>
    public const string CutShort = "Connection closed before the whole response arrived";

    /// <summary>The body is over the size cap; followed by the cap.</summary>
    public const string TooLarge = "Response too large";

    /// <summary>More redirects than allowed; followed by the limit.</summary>
    public const string TooManyRedirects = "Too many redirects";

    /// <summary>A redirect led back to an address already visited.</summary>
    public const string RedirectLoop = "Redirect loop";

    /// <summary>A redirect to something other than http or https; followed by ": " and the scheme.</summary>
    public const string RedirectScheme = "Redirect to a disallowed scheme";

    /// <summary>A redirect status without a usable Location.</summary>
    public const string RedirectWithoutLocation = "Redirect without a valid Location";

    /// <summary>The body is not a picture this build can decode.</summary>
    public const string NotAPicture = "Not a picture";

    /// <summary>The picture is wider or taller than allowed; followed by its size and the limit.</summary>
    public const string PictureTooLarge = "Picture too large";

    /// <summary>The error text of a response status that is neither success nor redirect, e.g. "HTTP 404 Not Found".</summary>
    public static string Status(int code, string? reason = null)
    {
        if (string.IsNullOrWhiteSpace(reason)) reason = StandardReason(code);
        return reason.Length == 0 ? $"HTTP {code}" : $"HTTP {code} {reason.Trim()}";
    }

    // HTTP/2 responses carry no reason phrase; the common ones read better with one.
    private static string StandardReason(int code) => code switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        408 => "Request Timeout",
        410 => "Gone",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        501 => "Not Implemented",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        _ => "",
    };
}
