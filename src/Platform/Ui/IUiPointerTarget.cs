namespace Checkers.Platform;

/// <summary>A widget that reacts to a finger: the UI system calls it for the press it went down on.</summary>
internal interface IUiPointerTarget
{
    /// <summary>The finger went down on the widget.</summary>
    void PointerDown();

    /// <summary>The held finger moved onto (true) or off (false) the widget.</summary>
    void PointerOver(bool over);

    /// <summary>The finger was lifted; <paramref name="click"/> when over this widget again, false when cancelled.</summary>
    void PointerUp(bool click);
}
