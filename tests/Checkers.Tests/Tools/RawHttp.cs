using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Checkers.Tests.Tools;

/// <summary>
/// One HTTP/1.1 request sent byte for byte, target untouched (an HTTP client would fold "/../" away before sending).
/// </summary>
internal static class RawHttp
{
    public sealed record Response(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string Text => Encoding.UTF8.GetString(Body);
    }

    public static async Task<Response> SendAsync(int port, string method, string target)
    {
        // A connection the server's socket layer resets under a loaded machine is asked once more: these tests are
        // about what the server answers, not about the loopback interface.
        try
        {
            return await SendOnceAsync(port, method, target);
        }
        catch (IOException)
        {
            return await SendOnceAsync(port, method, target);
        }
    }

    private static async Task<Response> SendOnceAsync(int port, string method, string target)
    {
        // A guard against a server that never answers, not a measure of speed.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port, guard.Token);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n"), guard.Token);
        using var received = new MemoryStream();
        await stream.CopyToAsync(received, guard.Token);
        var bytes = received.ToArray();
        var headEnd = bytes.AsSpan().IndexOf("\r\n\r\n"u8);
        Assert.True(headEnd > 0, "no response head");
        var lines = Encoding.ASCII.GetString(bytes, 0, headEnd).Split("\r\n");
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        return new(int.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), headers, bytes[(headEnd + 4)..]);
    }
}
