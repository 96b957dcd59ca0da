namespace Checkers.WindowTests;

/// <summary>
/// The game started with the desktop's locale in its environment, as a launcher starts it: the menu's privacy
/// button hands the page in the locale's language to the URL handler, or the English page.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PrivacyPageLanguageTests(VirtualDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly Dictionary<string, string> Consented = new() { ["settings.json"] = "{ \"Accepted\": 1 }\n" };

    [Theory]
    [InlineData(null, null, "cs_CZ.UTF-8", "privacy.cs.html")]
    [InlineData("ru_RU.UTF-8", null, "cs_CZ.UTF-8", "privacy.ru.html")]
    [InlineData(null, "pt_BR.UTF-8", "es_ES.UTF-8", "privacy.pt-BR.html")]
    [InlineData("C", null, "es_ES.UTF-8", "privacy.html")]
    public void The_privacy_button_opens_the_page_in_the_language_of_the_locale(string? lcAll, string? lcMessages, string? lang, string page)
    {
        using var handler = new RecordingUrlHandler();
        var dataDir = Directory.CreateTempSubdirectory("checkers-privacy-language-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), Consented["settings.json"]);
            var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
            using var game = GameWindow.StartIn(display, dataDir, environment,
                "--window-size", ScreenPoints.WindowSize, "--ad-fill", "never", "--url-handler", handler.Script);
            game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", Patience);

            game.Click(ScreenPoints.PrivacyButton);

            var opened = Assert.Single(handler.WaitForAddresses(1, Patience));
            var file = new Uri(opened).LocalPath;
            Assert.Equal(page, Path.GetFileName(file));
            Assert.Equal("Pages", Path.GetFileName(Path.GetDirectoryName(file)));
            Assert.True(File.Exists(file), $"{file} is not there");
            game.Close();
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
