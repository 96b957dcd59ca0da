using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Checkers.CatalogueServer;

/// <summary>
/// Serves a catalogue folder over HTTP on 127.0.0.1 only: GET and HEAD of the files in it, with the documents'
/// "{{base}}" filled in with this server's own address, and one log line a request.
/// </summary>
internal sealed class CatalogueHttpServer : IAsyncDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly WebApplication _app;
    private readonly string _root;
    private readonly TextWriter _log;

    private CatalogueHttpServer(WebApplication app, string root, TextWriter log)
    {
        _app = app;
        _root = root;
        _log = log;
    }

    /// <summary>The port listened on (the one chosen when 0 was asked for).</summary>
    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:PORT", what "{{base}}" becomes.</summary>
    public string BaseUrl => DocumentTemplate.BaseUrl(Port);

    /// <summary>Starts listening on 127.0.0.1:<paramref name="port"/>; port 0 takes a free one.</summary>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<CatalogueHttpServer> StartAsync(string folder, int port, TextWriter log, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var server = new CatalogueHttpServer(app, Path.GetFullPath(folder), TextWriter.Synchronized(log));
        app.Run(server.HandleAsync);
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Completes when the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task HandleAsync(HttpContext context)
    {
        var method = context.Request.Method;
        // The target as sent: the parsed path has dot segments already folded away, which would hide a traversal.
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        // The port the request came in on, which is known even before StartAsync has returned the chosen one.
        var baseUrl = DocumentTemplate.BaseUrl(context.Connection.LocalPort);
        var (status, type, body) = await AnswerAsync(method, target, baseUrl).ConfigureAwait(false);

        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = type;
        response.ContentLength = body.Length;
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.CacheControl = "no-store";
        if (status == StatusCodes.Status405MethodNotAllowed) response.Headers.Allow = "GET, HEAD";
        // Logged before the body goes out, so a client that hangs up half-way is still in the log.
        _log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss} {LogText.Escape(method)} {LogText.Escape(target)} {status} {body.Length}"));
        if (!HttpMethods.IsHead(method)) await response.Body.WriteAsync(body).ConfigureAwait(false);
    }

    private async Task<(int Status, string Type, byte[] Body)> AnswerAsync(string method, string target, string baseUrl)
    {
        if (!HttpMethods.IsGet(method) && !HttpMethods.IsHead(method)) return Plain(StatusCodes.Status405MethodNotAllowed, "Method Not Allowed");
        var resolved = CataloguePath.Resolve(_root, target);
        if (resolved.Outcome == PathOutcome.Refused) return Plain(StatusCodes.Status403Forbidden, "Forbidden");
        if (resolved.Outcome == PathOutcome.Missing) return Plain(StatusCodes.Status404NotFound, "Not Found");
        var path = resolved.FullPath;
        byte[] body;
        try
        {
            // A document is read as text (a byte-order mark dropped) and sent as UTF-8 with its address filled in.
            body = ContentTypes.IsDocument(path)
                ? Utf8.GetBytes(DocumentTemplate.Fill(await File.ReadAllTextAsync(path).ConfigureAwait(false), baseUrl))
                : await File.ReadAllBytesAsync(path).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Plain(StatusCodes.Status500InternalServerError, "Cannot read the file");
        }
        return (StatusCodes.Status200OK, ContentTypes.For(path), body);
    }

    private static (int, string, byte[]) Plain(int status, string text) => (status, "text/plain; charset=utf-8", Utf8.GetBytes(text + "\n"));
}
