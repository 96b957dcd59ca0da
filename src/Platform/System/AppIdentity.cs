namespace Checkers.Platform;

/// <summary>The game's own application identifier, in reverse-DNS form, as its store page and installed-app check know it.</summary>
public sealed record AppIdentity
{
    /// <summary>The identifier used unless the player sets another.</summary>
    public const string DefaultIdentifier = "com.woodcraft.checkers";

    /// <summary>The identity with <see cref="DefaultIdentifier"/>.</summary>
    public static AppIdentity Default { get; } = new(DefaultIdentifier);

    /// <summary>An identity; <paramref name="identifier"/> must be a well-formed package identifier.</summary>
    /// <exception cref="ArgumentException">The identifier is not well formed.</exception>
    public AppIdentity(string identifier)
    {
        if (!PackageIdentifier.IsWellFormed(identifier))
            throw new ArgumentException($"\"{identifier}\" is not a reverse-DNS identifier such as {DefaultIdentifier}.", nameof(identifier));
        Identifier = identifier;
    }

    /// <summary>The reverse-DNS identifier.</summary>
    public string Identifier { get; }

    /// <summary>The game's own store link.</summary>
    public string StoreLink => Platform.StoreLink.Prefix + Identifier;
}
