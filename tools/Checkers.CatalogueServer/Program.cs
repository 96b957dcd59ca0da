using Checkers.CatalogueServer;

if (!ServerOptions.TryParse(args, out var options, out var error))
{
    if (error is null)
    {
        Console.WriteLine(ServerOptions.Usage);
        return 0;
    }
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

SamplePictures.MakeMissing(options.Folder, options.Repaint, Console.Out);
CatalogueHttpServer server;
try
{
    server = await CatalogueHttpServer.StartAsync(options.Folder, options.Port, Console.Out);
}
catch (IOException e)
{
    Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
    return 1;
}
await using (server)
{
    Console.WriteLine($"Serving {Path.GetFullPath(options.Folder)} at {server.BaseUrl}/ (main document: {server.BaseUrl}/main.plist); Ctrl+C stops.");
    await server.WaitForShutdownAsync();
}
Console.WriteLine("Stopped.");
return 0;
