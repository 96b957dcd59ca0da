using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The exit control: quits the game.</summary>
public sealed class exitScreen : Component
{
    private Collider2D? _collider;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (_collider is not null && Utility.isClicked_2D(_collider)) Engine.Quit();
    }
}
