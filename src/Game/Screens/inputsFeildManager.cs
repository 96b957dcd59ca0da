using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Copies player 1's name field into the match state every frame, as typed.</summary>
public sealed class inputsFeildManager : Component
{
    public UiTextField? inputfield;

    protected override void Start() => inputfield = GetComponent<UiTextField>();

    protected override void Update()
    {
        if (inputfield is not null) AppController.player1Name = inputfield.Text;
    }
}
