namespace Checkers.Platform.Tests.System;

public sealed class InstalledAppCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("checkers-apps-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly MemorySettings _settings = new();

    public InstalledAppCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "home", "applications"));
        Directory.CreateDirectory(Path.Combine(_root, "system", "applications"));
        Touch("system/applications/org.friend.puzzle.desktop");
        Touch("home/applications/com.other.Game.desktop");
        Directory.CreateDirectory(Path.Combine(_root, "home", "applications", "net.folder.app.desktop"));
        // Where identifiers that climb out of the dirs would land, were they ever put into a path.
        Touch("home/evil.app.desktop");
        Touch("escape.desktop");
        _settings.SetString(InstalledAppCheck.SettingsKey, " com.listed.one ,\nnet.listed.two\r\n,,");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Touch(string relative) => File.WriteAllText(Path.Combine(_root, relative), "[Desktop Entry]\nType=Application\n");

    private InstalledAppCheck Check(ISettings? settings = null) => new(
        AppIdentity.Default,
        settings ?? _settings,
        new GameLog().AddSink(_log),
        [Path.Combine(_root, "home", "applications"), Path.Combine(_root, "system", "applications")]);

    [Theory]
    [InlineData(AppIdentity.DefaultIdentifier, true)]
    [InlineData("org.friend.puzzle", true)]
    [InlineData("com.other.Game", true)]
    [InlineData("com.listed.one", true)]
    [InlineData("net.listed.two", true)]
    [InlineData("org.friend.missing", false)]
    [InlineData("org.friend", false)]
    [InlineData("ORG.FRIEND.PUZZLE", false)]
    [InlineData("org.friend.puzzle.desktop", false)]
    [InlineData("com.listed", false)]
    [InlineData("com.listed.one.more", false)]
    [InlineData("net.folder.app", false)]
    [InlineData("com.woodcraft", false)]
    [InlineData("com.woodcraft.checkers.other", false)]
    [InlineData("../evil.app", false)]
    [InlineData("../../escape", false)]
    [InlineData("a/../../../escape", false)]
    [InlineData("/etc/hostname", false)]
    [InlineData("org.friend.puzzle\0", false)]
    [InlineData("org.friend.puzzle ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AnAppIsInstalledWhenItIsTheGameHasADesktopEntryOrIsListed(string? id, bool installed)
    {
        Assert.Equal(installed, Check().IsAppInstalled(id));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void WithNoDirsAndNoListOnlyTheGameItselfIsInstalled()
    {
        var check = new InstalledAppCheck(AppIdentity.Default, new MemorySettings(), new GameLog().AddSink(_log), []);

        Assert.True(check.IsAppInstalled(AppIdentity.DefaultIdentifier));
        Assert.False(check.IsAppInstalled("org.friend.puzzle"));
    }

    [Fact]
    public void AFailureCountsAsNotInstalledAndLogsExceptionWithItsMessage()
    {
        var check = Check(new FailingSettings());

        Assert.False(check.IsAppInstalled("org.friend.puzzle"));
        Assert.True(check.IsAppInstalled(AppIdentity.DefaultIdentifier));

        Assert.Equal(["exceptionsettings store unavailable"], _log.Lines);
    }

    public static TheoryData<string?, string?, string[]> Environments() => new()
    {
        {
            null, null,
            ["/h/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications",
             "/h/.local/share/flatpak/exports/share/applications", "/var/lib/flatpak/exports/share/applications"]
        },
        {
            "/data/home", "/a:/b/:relative::/usr/share",
            ["/data/home/applications", "/a/applications", "/b/applications", "/usr/share/applications",
             "/h/.local/share/flatpak/exports/share/applications", "/var/lib/flatpak/exports/share/applications"]
        },
        {
            "relative/home", "",
            ["/h/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications",
             "/h/.local/share/flatpak/exports/share/applications", "/var/lib/flatpak/exports/share/applications"]
        },
        {
            "", "/h/.local/share/flatpak/exports/share:/var/lib/flatpak/exports/share/:/usr/share",
            ["/h/.local/share/applications", "/h/.local/share/flatpak/exports/share/applications",
             "/var/lib/flatpak/exports/share/applications", "/usr/share/applications"]
        },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheApplicationDirsFollowXdg(string? dataHome, string? dataDirs, string[] expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_DATA_DIRS"] = dataDirs };

        Assert.Equal(expected, InstalledAppCheck.DefaultApplicationDirs(name => environment.GetValueOrDefault(name), "/h"));
    }

    private sealed class FailingSettings : ISettings
    {
        public int GetInt(string key, int defaultValue = 0) => throw new IOException("settings store unavailable");

        public string GetString(string key, string defaultValue = "") => throw new IOException("settings store unavailable");

        public void SetInt(string key, int value) => throw new IOException("settings store unavailable");

        public void SetString(string key, string value) => throw new IOException("settings store unavailable");

        public bool HasKey(string key) => throw new IOException("settings store unavailable");

        public void DeleteKey(string key) => throw new IOException("settings store unavailable");
    }
}
