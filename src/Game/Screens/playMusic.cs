using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>A scene's music: plays when the scene starts if music is on; a later switch reaches it at the next load.</summary>
public sealed class playMusic : Component
{
    protected override void Start()
    {
        var music = GetComponent<AudioSource>();
        if (AppController.isMusic) music?.Play();
        else music?.Stop();
    }
}
