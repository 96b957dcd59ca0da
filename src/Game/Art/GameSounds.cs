using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Every sound the game plays, synthesised once at start-up.</summary>
public sealed class GameSounds
{
    private GameSounds()
    {
    }

    /// <summary>A piece set down on a square: a short wooden knock.</summary>
    public required AudioClip Tap { get; init; }

    /// <summary>A capturing piece landing: two knocks, the taken piece swept off.</summary>
    public required AudioClip Capture { get; init; }

    /// <summary>A man crowned: a bright rising chime.</summary>
    public required AudioClip Promotion { get; init; }

    /// <summary>The result screen for a winner.</summary>
    public required AudioClip Win { get; init; }

    /// <summary>The result screen after losing to the computer.</summary>
    public required AudioClip Lose { get; init; }

    /// <summary>Synthesises every sound.</summary>
    public static GameSounds Create() => new()
    {
        Tap = Synth.Knock("tap", 0.9f, 0f),
        Capture = Synth.Capture("capture"),
        Promotion = Synth.Arpeggio("promotion", [72, 76, 79, 84], 0.07f, 0.5f, 0.4f),
        Win = Synth.Arpeggio("win", [60, 64, 67, 72, 76, 79, 84], 0.11f, 1.2f, 0.35f),
        Lose = Synth.Arpeggio("lose", [67, 63, 60, 55], 0.22f, 1.1f, 0.35f),
    };
}
