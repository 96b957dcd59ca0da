namespace Checkers.Tests.Support;

/// <summary>A data dir of its own for one test (settings, log, analytics), removed afterwards.</summary>
public sealed class TempDataDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("checkers-flow-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
