namespace Checkers.CatalogueServer;

/// <summary>How a request target resolved.</summary>
internal enum PathOutcome
{
    Found,
    Missing,
    Refused,
}
