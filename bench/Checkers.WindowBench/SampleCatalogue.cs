using Checkers.CatalogueServer;

namespace Checkers.WindowBench;

/// <summary>The sample catalogue served on the loopback interface for the length of one measurement.</summary>
internal static class SampleCatalogue
{
    /// <summary>Serves the sample catalogue (its pictures made first if missing) while <paramref name="measure"/> runs with its main document's address.</summary>
    public static int Serve(Func<string, int> measure)
    {
        SamplePictures.MakeMissing(ServerOptions.DefaultFolder, repaint: false, Console.Error);
        var server = CatalogueHttpServer.StartAsync(ServerOptions.DefaultFolder, 0, TextWriter.Null).GetAwaiter().GetResult();
        try
        {
            return measure(server.BaseUrl + "/main.plist");
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
