namespace Checkers.Platform.Tests.Storage;

/// <summary>The in-memory store stands in for the file in tests, so both must answer alike.</summary>
public sealed class SettingsContractTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("checkers-contract-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ISettings Make(string kind) => kind == "memory" ? new MemorySettings() : new JsonFileSettings(_dir, new GameLog());

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void BothStoresAnswerAlike(string kind)
    {
        var s = Make(kind);

        Assert.Equal((0, "", false), (s.GetInt("Accepted"), s.GetString("CPF"), s.HasKey("Accepted")));
        s.SetInt("n", 5);
        s.SetString("t", "text");
        Assert.Equal((5, "", 9), (s.GetInt("n"), s.GetString("n"), s.GetInt("t", 9)));
        Assert.Equal(("text", "d"), (s.GetString("t"), s.GetString("n", "d")));
        s.SetString("n", "replaced");
        Assert.Equal((0, "replaced"), (s.GetInt("n"), s.GetString("n")));
        s.DeleteKey("n");
        s.DeleteKey("never");
        Assert.Equal((false, true), (s.HasKey("n"), s.HasKey("t")));
        Assert.Throws<ArgumentNullException>(() => s.SetString("t", null!));
        Assert.Equal("text", s.GetString("t"));
    }
}
