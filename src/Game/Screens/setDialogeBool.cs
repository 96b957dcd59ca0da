using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Marks a modal dialog: the shared dialog flag follows whichever marked dialog was shown or hidden last
/// (it is not a count), so the mode buttons, the restart button, the music switch and the board ignore taps.
/// </summary>
public sealed class setDialogeBool : Component
{
    protected override void OnEnable() => AppController.isExitDialoge = true;

    protected override void OnDisable() => AppController.isExitDialoge = false;
}
