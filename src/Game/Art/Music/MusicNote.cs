namespace Checkers.Art;

/// <summary>One note of a score: when it starts and how long it is held, in samples, its pitch and loudness.</summary>
internal readonly record struct MusicNote(Instrument Instrument, int Start, int Held, int Midi, float Velocity);
