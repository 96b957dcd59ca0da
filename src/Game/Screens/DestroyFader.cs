using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Removes its own object at the end of a fade (an action bound in scene data).</summary>
public sealed class DestroyFader : Component
{
    public void DestroyFadingObj() => GameObject.Destroy();
}
