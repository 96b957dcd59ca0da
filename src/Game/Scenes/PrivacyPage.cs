namespace Checkers.Scenes;

/// <summary>The privacy page shipped beside the executable, opened in the browser through its file: address.</summary>
public static class PrivacyPage
{
    /// <summary>The folder of the game's own pages; the URL policy lets file: addresses inside it through.</summary>
    public static string PagesDir => Path.Combine(AppContext.BaseDirectory, "Pages");

    /// <summary>The page's file: address.</summary>
    public static string Url => new Uri(Path.Combine(PagesDir, "privacy.html")).AbsoluteUri;
}
