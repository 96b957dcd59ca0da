using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Copies player 2's name field into the match state every frame, as typed.</summary>
public sealed class inputFieldManager2 : Component
{
    public UiTextField? inputfield;

    protected override void Start() => inputfield = GetComponent<UiTextField>();

    protected override void Update()
    {
        if (inputfield is not null) AppController.player2Name = inputfield.Text;
    }
}
