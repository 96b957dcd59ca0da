using Checkers.Platform;

namespace Checkers.Board;

/// <summary>Shows the chosen variant's picture in the match, once, when the scene starts.</summary>
public sealed class ShowGameType : Component
{
    /// <summary>Variant pictures by variant number.</summary>
    public Sprite[] allColors = [];

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var index = AppController.cntrySelected;
        if (renderer is not null && index >= 0 && index < allColors.Length) renderer.Sprite = allColors[index];
    }
}
