using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Copies the text element on its object into player 1's name every frame.</summary>
public sealed class Player1Name : Component
{
    private UiText? _text;

    protected override void Awake() => _text = GetComponent<UiText>();

    protected override void Update()
    {
        if (_text is not null) AppController.player1Name = _text.Text;
    }
}
