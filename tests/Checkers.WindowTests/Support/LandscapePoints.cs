namespace Checkers.WindowTests;

/// <summary>
/// Centres of the controls a player clicks in a landscape window whose view fills it (16:9), from the landscape
/// layouts' own numbers: the view's height holds 1440 canvas units, and each place is counted from the view's centre.
/// </summary>
public sealed record LandscapePoints(int Width, int Height)
{
    private double Scale => Height / 1440.0;

    /// <summary>A point given in canvas units from the view's centre.</summary>
    public (double X, double Y) At(double x, double y) => (Width / 2.0 + x * Scale, Height / 2.0 + y * Scale);

    // Consent, centred and raised a little.
    public (double X, double Y) ConsentTickBox => At(-340, 200);
    public (double X, double Y) ConsentAccept => At(0, 440);

    // Menu: the rules in the left column, the mode buttons in the right one.
    public (double X, double Y) Variant(int number) => At((number - 2) * 190 - 425, 267);
    public (double X, double Y) ComputerButton => At(535, -234);
    public (double X, double Y) TwoPlayerButton => At(535, -34);

    // The Options button at the top of the right column; the panel centred, its switches one under the other.
    public (double X, double Y) OptionsButton => At(830, -450);
    public (double X, double Y) OptionSwitch(int row) => At(-370, -260 + 90 * row);
    public (double X, double Y) OptionsClose => At(0, 400);

    // Names: the fields on the left, Play on the right.
    public (double X, double Y) Player1Field => At(-460, 65);
    public (double X, double Y) PlayButton => At(580, -93);

    // Match: the restart button right of the board, level with its top; the restart dialog centred.
    public (double X, double Y) RestartButton => At(794.2, -621.2);
    public (double X, double Y) RestartCancel => At(210, 50);
    public (double X, double Y) RestartYes => At(-210, 50);

    // Right of the board, level with the bottom score line, with redo right of it; the replay's bar upright between
    // them and the flag.
    public (double X, double Y) UndoButton => At(714.2, 477.2);
    public (double X, double Y) RedoButton => At(874.2, 477.2);
    public (double X, double Y) ReplayBack => At(714.2, -20);
    public (double X, double Y) ReplayForward => At(874.2, -20);
    public (double X, double Y) ReplayPlayOn => At(794.2, 120);

    // Open and Save as side by side right of the board, between the flag and the replay's room.
    public (double X, double Y) OpenButton => At(714.2, -297);
    public (double X, double Y) SaveAsButton => At(874.2, -297);

    // The move list in the left column under the turn caption: two moves a row, the way back at its foot.
    public (double X, double Y) MoveListEntry(int row, int side) => At(-838.2 + 128 * side, 68 + 44 * row);
    public (double X, double Y) MoveListBack => At(-794.2, 347.2);
}
