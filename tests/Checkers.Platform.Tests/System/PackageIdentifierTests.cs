namespace Checkers.Platform.Tests.System;

public class PackageIdentifierTests
{
    [Theory]
    [InlineData("com.example.game", true)]
    [InlineData("a.b", true)]
    [InlineData("A.B", true)]
    [InlineData("com.Example_2.x9_", true)]
    [InlineData("a1.b2.c3.d4.e5", true)]
    [InlineData("com", false)]
    [InlineData("com.", false)]
    [InlineData(".com", false)]
    [InlineData("com..x", false)]
    [InlineData("com.1x", false)]
    [InlineData("1com.x", false)]
    [InlineData("com._x", false)]
    [InlineData("com.x-y", false)]
    [InlineData("com.x y", false)]
    [InlineData("com.ex\u00e4mple", false)]
    [InlineData("com.x/y", false)]
    [InlineData("com.x&id=y.z", false)]
    [InlineData("com.x\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void StoreLinksAreBuiltOnlyFromWellFormedIdentifiers(string? id, bool wellFormed)
    {
        Assert.Equal(wellFormed, PackageIdentifier.IsWellFormed(id));
        Assert.Equal(wellFormed ? "market://details?id=" + id : null, StoreLink.For(id));
        if (wellFormed) Assert.True(new UrlPolicy().Check(StoreLink.For(id)).Allowed);
    }

    [Fact]
    public void TheGamesIdentityIsWellFormedAndHasItsOwnStoreLink()
    {
        Assert.True(PackageIdentifier.IsWellFormed(AppIdentity.Default.Identifier));
        Assert.Equal("market://details?id=com.woodcraft.checkers", AppIdentity.Default.StoreLink);
        Assert.Equal("org.example.draughts", new AppIdentity("org.example.draughts").Identifier);
    }

    [Theory]
    [InlineData("checkers")]
    [InlineData("com.woodcraft.checkers&x=1")]
    [InlineData("")]
    public void AMalformedIdentityIsRejected(string id)
    {
        Assert.Throws<ArgumentException>(() => new AppIdentity(id));
    }
}
