using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Checkers.WindowTests;

/// <summary>
/// The release build installed as a desktop program into a temporary home: its desktop entry and icons, the
/// installed program started under the virtual display, and the uninstall taking away exactly what was put.
/// </summary>
[Collection(WindowCollection.Name)]
[SupportedOSPlatform("linux")]
public sealed class InstallTests(VirtualDisplay display, PublishedGame published) : IDisposable
{
    private const string AppId = "com.woodcraft.checkers";
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The privacy page in each of the game's languages, as the build ships it beside the program.</summary>
    private static readonly string[] PrivacyPages = ["privacy.cs.html", "privacy.es.html", "privacy.html", "privacy.pt-BR.html", "privacy.ru.html"];

    private readonly string _root = Directory.CreateTempSubdirectory("checkers-install-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_release_build_installs_into_the_users_XDG_folders_starts_from_its_entry_and_uninstalls_without_a_trace(bool ownDataHome)
    {
        var build = published.Build;
        var home = Directory.CreateDirectory(Path.Combine(_root, "home with space")).FullName;
        var dataHome = ownDataHome ? Path.Combine(home, "data") : null;
        var share = dataHome ?? Path.Combine(home, ".local", "share");
        // The user's own things already there: the install works beside them and the uninstall leaves them be.
        Directory.CreateDirectory(Path.Combine(share, "applications"));
        File.WriteAllText(Path.Combine(share, "applications", "org.example.editor.desktop"), "[Desktop Entry]\nType=Application\nName=Editor\nExec=editor\n");
        Directory.CreateDirectory(Path.Combine(home, ".local", "bin"));
        File.WriteAllText(Path.Combine(home, ".local", "bin", "tool"), "#!/bin/sh\n");
        var before = Tree(home);
        var icons = Path.Combine(_root, "icons");
        InstallScripts.PaintIcons(icons);

        InstallScripts.Run(InstallScripts.Script("install"), home, dataHome, "--from", build.OutputDir, "--icons", icons);

        var command = Path.Combine(home, ".local", "bin", "checkers");
        var entry = DesktopEntry.Read(Path.Combine(share, "applications", AppId + ".desktop"));
        Assert.Empty(entry.Problems);
        Assert.Equal(("Application", "Checkers", "false", AppId), (entry.Keys["Type"], entry.Keys["Name"], entry.Keys["Terminal"], entry.Keys["Icon"]));
        Assert.Equal(["Game", "BoardGame"], entry.Keys["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal([command], entry.ExecArguments());
        var program = new FileInfo(command).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? command;
        Assert.Equal(Path.Combine(share, "checkers", "Checkers"), program);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        // Beside the program, what it opens and loads: the privacy page in every language, each recorded with its checksum.
        var pages = Path.Combine(share, "checkers", "Pages");
        Assert.Equal(PrivacyPages, Directory.GetFiles(pages).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var manifest = File.ReadAllLines(Path.Combine(share, "checkers", "install-manifest"));
        foreach (var page in PrivacyPages.Select(p => Path.Combine(pages, p)))
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(build.OutputDir, "Pages", Path.GetFileName(page))), File.ReadAllBytes(page));
            Assert.Contains($"f {page}", manifest);
            Assert.Contains($"s {Sha256(page)} {page}", manifest);
        }
        Assert.True(File.Exists(Path.Combine(share, "checkers", "libraylib.so")));
        foreach (var size in IconSizes)
            Assert.Equal((size, size), PngSize(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", entry.Keys["Icon"] + ".png")));
        AssertValidatedByTheDesktopTools(Path.Combine(share, "applications", AppId + ".desktop"));
        // The informational version: the project's version and the commit it was built from.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7,40})?$", RunToEnd(command, "--version").Trim());
        var refused = Run(command, "--window-size", "huge");
        Assert.Equal(2, refused.Code);
        Assert.Contains("--window-size takes WIDTHxHEIGHT, not 'huge'.", refused.Output, StringComparison.Ordinal);
        // The installed bash completion asks the installed program, which answers through its [suggest] directive.
        Assert.Equal(["computer", "two-player"], Complete(Path.GetDirectoryName(command)!, Path.Combine(share, "bash-completion", "completions", "checkers"), "checkers --mode "));

        // Started as the launcher starts it, in that home; the caches of Mesa and fontconfig go elsewhere, they are not ours.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CACHE_HOME"] = Path.Combine(_root, "cache"),
        };
        using (var game = GameWindow.StartNative(display, entry.ExecArguments()[0], environment, "--window-size", "540x960", "--mode", "two-player"))
        {
            game.WaitForLog("First frame drawn after", TimeSpan.FromSeconds(5));
            WindowOpensTests.AssertOpeningBoard(game.CaptureDrawn(), BoardGeometry.ForWindow(540, 960));
            game.Close();
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        }

        // The uninstall installed beside the program works without the repository; the repository's does the same.
        InstallScripts.Run(ownDataHome ? Path.Combine(share, "checkers", "uninstall.sh") : InstallScripts.Script("uninstall"), home, dataHome);

        var after = Tree(home);
        Assert.True(after.SequenceEqual(before),
            $"Left behind: {string.Join(", ", after.Except(before))}; taken away: {string.Join(", ", before.Except(after))}");
    }

    [Fact]
    public void An_install_stops_at_a_file_of_the_users_in_its_way_and_takes_back_what_it_had_put()
    {
        var build = published.Build;
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        // The desktop entry is the last file put, so everything else is in place when the install stops.
        var theirs = Path.Combine(home, ".local", "share", "applications", AppId + ".desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
        File.WriteAllText(theirs, "[Desktop Entry]\nType=Application\nName=Someone else's\nExec=other\n");
        var before = Tree(home);
        var icons = Path.Combine(_root, "icons");
        InstallScripts.PaintIcons(icons);

        var failure = Assert.Throws<InvalidOperationException>(
            () => InstallScripts.Run(InstallScripts.Script("install"), home, null, "--from", build.OutputDir, "--icons", icons));

        Assert.Contains($"{theirs} is already there and not from an earlier install", failure.Message, StringComparison.Ordinal);
        var after = Tree(home);
        Assert.True(after.SequenceEqual(before), $"Left behind: {string.Join(", ", after.Except(before))}; taken away: {string.Join(", ", before.Except(after))}");
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "\n")]
    [InlineData("XDG_DATA_HOME", "\t")]
    [InlineData("XDG_DATA_HOME", "\u001b")]
    [InlineData("HOME", "\n")]
    [InlineData("HOME", "\u007f")]
    public void A_home_or_data_folder_with_a_control_character_is_refused_and_nothing_is_written(string variable, string control)
    {
        var build = published.Build;
        var parent = Directory.CreateDirectory(Path.Combine(_root, "parent")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(parent, variable == "HOME" ? $"home{control}x" : "home")).FullName;
        // A line break here would split the manifest into a line of the data folder and one of a folder of the user's.
        var dataHome = variable == "XDG_DATA_HOME" ? $"{home}/data{control}{home}/.local/share" : null;
        Directory.CreateDirectory(Path.Combine(home, ".local", "share", "applications"));
        File.WriteAllText(Path.Combine(home, ".local", "share", "applications", "org.example.editor.desktop"), "[Desktop Entry]\nType=Application\nName=Editor\nExec=editor\n");
        var before = Tree(parent);
        var icons = Path.Combine(_root, "icons");
        InstallScripts.PaintIcons(icons);

        var install = Assert.Throws<InvalidOperationException>(
            () => InstallScripts.Run(InstallScripts.Script("install"), home, dataHome, "--from", build.OutputDir, "--icons", icons));
        var uninstall = Assert.Throws<InvalidOperationException>(() => InstallScripts.Run(InstallScripts.Script("uninstall"), home, dataHome));

        Assert.Contains($"install: {variable} holds a control character", install.Message, StringComparison.Ordinal);
        Assert.Contains("nothing was installed", install.Message, StringComparison.Ordinal);
        Assert.Contains($"uninstall: {variable} holds a control character", uninstall.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(control, install.Message.Split('\n').Where(l => l.StartsWith("install:", StringComparison.Ordinal)).First(), StringComparison.Ordinal);
        var after = Tree(parent);
        Assert.True(after.SequenceEqual(before), $"Left behind: {string.Join(", ", after.Except(before))}; taken away: {string.Join(", ", before.Except(after))}");
    }

    [Fact]
    public void The_uninstall_leaves_each_file_the_user_replaced_since_the_install_and_names_it()
    {
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var share = Path.Combine(home, ".local", "share");
        var before = Tree(home);
        Install(home);
        var entry = Path.Combine(share, "applications", AppId + ".desktop");
        var page = Path.Combine(share, "checkers", "Pages", "privacy.html");
        var command = Path.Combine(home, ".local", "bin", "checkers");
        File.WriteAllText(entry, "[Desktop Entry]\nType=Application\nName=Checkers, my way\nExec=my-checkers\n");
        File.AppendAllText(page, "<!-- my notes -->\n");
        File.Delete(command);
        File.WriteAllText(command, "#!/bin/sh\nexec my-checkers \"$@\"\n");
        var replaced = Tree(home).Where(l => l.StartsWith(".local/bin/checkers ", StringComparison.Ordinal) || l.StartsWith(".local/share/applications/" + AppId, StringComparison.Ordinal) || l.StartsWith(".local/share/checkers/Pages/privacy.html ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, replaced.Count);

        var said = InstallScripts.Run(InstallScripts.Script("uninstall"), home, null);

        foreach (var file in new[] { command, entry, page })
            Assert.Contains($"uninstall: left {file} (changed since the install)", said, StringComparison.Ordinal);
        Assert.Contains("3 left as named above", said, StringComparison.Ordinal);
        // Only the three files and the folders that hold them are left of the install.
        var after = Tree(home).Except(before).ToList();
        Assert.Equal(replaced.Order(StringComparer.Ordinal), after.Where(l => !l.EndsWith('/')));
        Assert.Equal([".local/", ".local/bin/", ".local/share/", ".local/share/applications/", ".local/share/checkers/", ".local/share/checkers/Pages/"], after.Where(l => l.EndsWith('/')));
    }

    [Fact]
    public void A_manifest_line_pointing_outside_the_install_is_not_deleted()
    {
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var share = Path.Combine(home, ".local", "share");
        var notes = Path.Combine(home, "notes.txt");
        File.WriteAllText(notes, "mine\n");
        var editor = Path.Combine(share, "applications", "org.example.editor.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(editor)!);
        File.WriteAllText(editor, "[Desktop Entry]\nType=Application\nName=Editor\nExec=editor\n");
        var empty = Directory.CreateDirectory(Path.Combine(home, "empty")).FullName;
        var before = Tree(home);
        Install(home);
        // Lines a damaged or edited manifest might hold: the user's files, with their true checksums, by a plain path,
        // through the install's own folder and "..", and a folder of theirs.
        var app = Path.Combine(share, "checkers");
        var outside = new[] { notes, $"{app}/../../../notes.txt", editor, $"{app}/../applications/org.example.editor.desktop" };
        var lines = outside.SelectMany(f => new[] { $"f {f}", $"s {Sha256(f)} {f}" }).Append($"d {empty}").Append($"f {home}/.profile");
        File.AppendAllLines(Path.Combine(app, "install-manifest"), lines);

        var said = InstallScripts.Run(InstallScripts.Script("uninstall"), home, null);

        foreach (var file in outside.Append($"{home}/.profile"))
            Assert.Contains($"uninstall: left {file} (outside the install's folders)", said, StringComparison.Ordinal);
        var after = Tree(home);
        Assert.True(after.SequenceEqual(before), $"Left behind: {string.Join(", ", after.Except(before))}; taken away: {string.Join(", ", before.Except(after))}");
    }

    [Fact]
    public void A_manifest_from_before_checksums_removes_what_is_unchanged_since_it_was_written_and_leaves_the_rest()
    {
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var before = Tree(home);
        Install(home);
        // As an install of before checksums wrote it: no header, no "s" lines.
        var manifest = Path.Combine(home, ".local", "share", "checkers", "install-manifest");
        var written = File.GetLastWriteTimeUtc(manifest);
        File.WriteAllLines(manifest, File.ReadAllLines(manifest).Where(l => l.StartsWith("f ", StringComparison.Ordinal) || l.StartsWith("d ", StringComparison.Ordinal)));
        File.SetLastWriteTimeUtc(manifest, written);
        var page = Path.Combine(home, ".local", "share", "checkers", "Pages", "privacy.html");
        File.AppendAllText(page, "<!-- my notes -->\n");
        File.SetLastWriteTimeUtc(page, written.AddMinutes(1));

        var said = InstallScripts.Run(InstallScripts.Script("uninstall"), home, null);

        Assert.Contains($"uninstall: left {page} (changed after the install)", said, StringComparison.Ordinal);
        Assert.Contains("1 left as named above", said, StringComparison.Ordinal);
        var after = Tree(home).Except(before).ToList();
        Assert.Equal([".local/", ".local/share/", ".local/share/checkers/", ".local/share/checkers/Pages/"], after.Where(l => l.EndsWith('/')));
        Assert.Single(after, l => l.StartsWith(".local/share/checkers/Pages/privacy.html ", StringComparison.Ordinal));
        Assert.Equal(5, after.Count);
    }

    /// <summary>Installs the published build into <paramref name="home"/> (XDG_DATA_HOME unset).</summary>
    private void Install(string home)
    {
        var icons = Path.Combine(_root, "icons");
        if (!Directory.Exists(icons)) InstallScripts.PaintIcons(icons);
        InstallScripts.Run(InstallScripts.Script("install"), home, null, "--from", published.Build.OutputDir, "--icons", icons);
    }

    private static string Sha256(string file) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)));

    /// <summary>Every path under <paramref name="dir"/>, relative to it, with a hash of each file's content.</summary>
    private static List<string> Tree(string dir) =>
        Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .Select(p => Directory.Exists(p)
                ? Path.GetRelativePath(dir, p) + "/"
                : $"{Path.GetRelativePath(dir, p)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p)))[..12]}")
            .Order(StringComparer.Ordinal)
            .ToList();

    private static (int, int) PngSize(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    // desktop-file-validate (Debian: desktop-file-utils) holds the reference checks; .ci/run installs it.
    private static void AssertValidatedByTheDesktopTools(string file)
    {
        if (!File.Exists("/usr/bin/desktop-file-validate")) return;
        var output = RunToEnd("/usr/bin/desktop-file-validate", file);
        Assert.True(output.Trim().Length == 0, $"desktop-file-validate: {output}");
    }

    /// <summary>What bash offers for <paramref name="line"/>, with <paramref name="bin"/> on PATH and the completion file loaded.</summary>
    private static string[] Complete(string bin, string completionFile, string line)
    {
        const string script = """
            PATH="$1:$PATH"; source "$2"
            COMP_LINE="$3"; COMP_POINT=${#COMP_LINE}; read -ra COMP_WORDS <<<"$COMP_LINE"; COMP_WORDS+=("")
            COMP_CWORD=$(( ${#COMP_WORDS[@]} - 1 )); _checkers; printf '%s\n' "${COMPREPLY[@]}"
            """;
        return RunToEnd("/bin/bash", "-c", script, "bash", bin, completionFile, line)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string RunToEnd(string program, params string[] arguments)
    {
        var (code, output) = Run(program, arguments);
        Assert.True(code == 0, $"{program} exited with {code}: {output}");
        return output;
    }

    private static (int Code, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), $"{program} did not finish");
        return (process.ExitCode, output + error.Result);
    }
}
