using System.Buffers.Binary;
using Checkers.CatalogueServer;

namespace Checkers.Tests.Tools;

public sealed class SamplePicturesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sample-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Only_the_missing_pictures_are_painted_and_each_at_its_size()
    {
        // Stand-ins for all but one banner, so only that one costs painting time.
        var pictures = Directory.CreateDirectory(Path.Combine(_folder, SamplePictures.FolderName)).FullName;
        var missing = SamplePictures.All.First(p => p.IsBanner);
        foreach (var p in SamplePictures.All.Where(p => p != missing)) File.WriteAllText(Path.Combine(pictures, p.FileName), "kept");

        Assert.Equal(1, SamplePictures.MakeMissing(_folder, repaint: false, TextWriter.Null));

        var png = File.ReadAllBytes(Path.Combine(pictures, missing.FileName));
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        Assert.Equal(missing.Size, (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.All(SamplePictures.All.Where(p => p != missing), p => Assert.Equal("kept", File.ReadAllText(Path.Combine(pictures, p.FileName))));
        Assert.Equal(SamplePictures.All.Count, Directory.GetFiles(pictures).Length);
        Assert.Equal(0, SamplePictures.MakeMissing(_folder, repaint: false, TextWriter.Null));
    }

    [Fact]
    public void Every_game_has_a_banner_and_an_interstitial_under_its_own_names()
    {
        Assert.Equal(SamplePictures.Games.Count * 2, SamplePictures.All.Select(p => p.FileName).Distinct().Count());
        Assert.All(SamplePictures.All, p => Assert.Matches("^[a-z-]+-(banner|interstitial)\\.png$", p.FileName));
    }
}
