namespace Checkers.Platform;

/// <summary>The verdict on an address: allowed, with the exact address to hand over, or refused, with the reason.</summary>
public readonly record struct UrlCheck(bool Allowed, string Address, string Reason)
{
    internal static UrlCheck Allow(string address) => new(true, address, "");

    internal static UrlCheck Refuse(string reason) => new(false, "", reason);
}
