using Checkers.Platform;

namespace Checkers.Art;

/// <summary>A made-up game to advertise in the sample catalogue: its name, a short line, its two colours and motif.</summary>
public sealed record PromoGame(string Name, string Tagline, Rgba Primary, Rgba Secondary, PromoMotif Motif);
