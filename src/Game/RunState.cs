using Checkers.Board;
using Checkers.Keeping;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers;

/// <summary>
/// Everything one run of the game keeps beside the class-wide match state: the kept match, the play and aid
/// options, the official rules' state, the planned move, the undo history and the few run-long flags. One is
/// registered with the engine when the game starts; components reach it through their engine, so two games in
/// one process (tests side by side) never share it.
/// </summary>
public sealed class RunState
{
    /// <summary>A run state with every value as a new process has it.</summary>
    public RunState()
    {
        StoredOption = new StoredOption();
        PlayOptions = new PlayOptions(StoredOption);
        AidOptions = new AidOptions(StoredOption);
        PlannedMove = new PlannedMove();
        OfficialSelection = new OfficialSelection(this);
        MatchRules = new MatchRules(this);
        MoveHistory = new MoveHistory(this);
    }

    /// <summary>The run state of the game on <paramref name="engine"/>; an engine no game started (a test of a few components) gets a fresh one.</summary>
    public static RunState Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new RunState());
    }

    /// <summary>The kept match, the replay and where saved games go.</summary>
    public MatchKeeping MatchKeeping { get; } = new();

    /// <summary>The menu's official rules switch and the computer's level.</summary>
    public PlayOptions PlayOptions { get; }

    /// <summary>The Options panel's switches.</summary>
    public AidOptions AidOptions { get; }

    /// <summary>Reads stored options, naming each bad value once a run.</summary>
    public StoredOption StoredOption { get; }

    /// <summary>The rules in force and the match's history for the draw rules and the computer.</summary>
    public MatchRules MatchRules { get; }

    /// <summary>The official capture sequence being played hop by hop.</summary>
    public PlannedMove PlannedMove { get; }

    /// <summary>The player's choice among official capture sequences.</summary>
    public OfficialSelection OfficialSelection { get; }

    /// <summary>The board snapshots undo goes back to, and the last move's squares.</summary>
    public MoveHistory MoveHistory { get; }

    /// <summary>The squares of the board last asked for, so a frame's many questions index it once.</summary>
    internal BoardSquares? LastBoardSquares { get; set; }

    /// <summary>The texts the player reads, in the run's language; a new choice is a new instance, which the screen's <see cref="LiveText"/>s notice.</summary>
    public GameTexts Texts { get; set; } = GameTexts.English;

    /// <summary>The rate-us dialog has been offered in this run.</summary>
    public bool RateUsOfferedThisRun { get; set; }

    /// <summary>How many times an interstitial was asked for in this run, presenter or not (for tests of the triggers).</summary>
    public int InterstitialRequests { get; set; }
}
