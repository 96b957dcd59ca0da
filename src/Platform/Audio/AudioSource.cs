namespace Checkers.Platform;

/// <summary>Plays a clip through the engine's audio device.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Loops the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences this source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// A one-shot clip that is sounding plays to its end when the source is disabled or its scene unloads, instead
    /// of stopping there: the click of a button that loads another scene is heard. Looping clips always stop.
    /// </summary>
    public bool FinishWhenDisabled { get; set; }

    /// <summary>Starts the clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip is not null) Engine.Audio.Play(this);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => Engine.Audio.Stop(this);

    /// <summary>True while the clip is sounding.</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (FinishWhenDisabled && !Loop) return;
        Engine.Audio.Stop(this);
    }
}
