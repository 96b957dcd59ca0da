using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// A PDN file read for opening, from the command line or in the game: never waited on (a FIFO), never past
/// <see cref="MaxBytes"/> (a link to /dev/zero, a file of gigabytes), UTF-8 unless a byte order mark says
/// otherwise, and every game in it read and checked.
/// </summary>
public static class GameFile
{
    /// <summary>The largest file read: a game is a few KiB, a file of a thousand games about a MiB.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The file's games, or why it cannot be read.</summary>
    public static GameFileRead Read(string path)
    {
        var read = BoundedFile.Read(path, MaxBytes);
        if (!read.Succeeded)
        {
            var why = read.Fault switch
            {
                ReadFault.NotAFile => new Refusal(TextKey.FileNotRegular, read.Problem),
                ReadFault.TooLarge => new Refusal(TextKey.FileTooLarge, read.Problem),
                _ => Refusal.Plain(read.Problem),
            };
            return new GameFileRead(path, [], why);
        }
        string text;
        using (var reader = new StreamReader(new MemoryStream(read.Bytes, 0, read.Length), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
            text = reader.ReadToEnd();
        return new GameFileRead(path, PdnFile.ReadAll(text), null);
    }
}
