using System.Net;
using System.Net.Sockets;

namespace Checkers.TestServer;

/// <summary>
/// A loopback port where connecting hangs: a listener that never accepts, its queue filled by connections of
/// its own, so the kernel drops every further connection attempt and the client waits out its connect timeout.
/// </summary>
public sealed class StalledPort : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> _fillers = new();

    /// <summary>Opens the port and fills its queue.</summary>
    public StalledPort()
    {
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(1);
        var endPoint = (IPEndPoint)_listener.LocalEndPoint!;
        Port = endPoint.Port;
        for (var i = 0; i < 64; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            _fillers.Add(filler);
            var connect = filler.ConnectAsync(endPoint);
            if (!connect.Wait(TimeSpan.FromMilliseconds(200))) return;
        }
        throw new InvalidOperationException("This system accepts every connection; no stalled port can be made.");
    }

    /// <summary>The port.</summary>
    public int Port { get; }

    /// <summary>An http URL on the port.</summary>
    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var filler in _fillers) filler.Dispose();
        _listener.Dispose();
    }
}
