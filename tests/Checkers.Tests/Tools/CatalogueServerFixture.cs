using System.Text;
using Checkers.CatalogueServer;

namespace Checkers.Tests.Tools;

/// <summary>
/// The catalogue server started in this process on a free port over a small folder, with a sibling folder outside
/// it and symbolic links that lead out of it (and one that stays inside).
/// </summary>
public sealed class CatalogueServerFixture : IAsyncLifetime
{
    public static readonly byte[] Picture = [137, 80, 78, 71, 13, 10, 26, 10, 1, 2, 3];

    private readonly string _top = Directory.CreateTempSubdirectory("catalogue-server-").FullName;

    internal CatalogueHttpServer Server { get; private set; } = null!;

    public StringWriter Log { get; } = new();

    public string Folder => Path.Combine(_top, "served");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "sub"));
        Directory.CreateDirectory(Path.Combine(_top, "outside"));
        File.WriteAllText(Path.Combine(Folder, "main.plist"), "<dict><key>a</key><string>{{base}}/x.png</string></dict>", Encoding.UTF8);
        File.WriteAllBytes(Path.Combine(Folder, "x.png"), Picture);
        File.WriteAllText(Path.Combine(Folder, "sub", "notes.txt"), "notes");
        File.WriteAllText(Path.Combine(Folder, ".hidden"), "hidden");
        File.WriteAllText(Path.Combine(_top, "outside", "secret.txt"), "secret");
        File.CreateSymbolicLink(Path.Combine(Folder, "escape.txt"), Path.Combine(_top, "outside", "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(Folder, "outdir"), Path.Combine(_top, "outside"));
        File.CreateSymbolicLink(Path.Combine(Folder, "inner.png"), Path.Combine(Folder, "x.png"));
        Server = await CatalogueHttpServer.StartAsync(Folder, 0, Log);
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(_top, recursive: true);
    }
}
