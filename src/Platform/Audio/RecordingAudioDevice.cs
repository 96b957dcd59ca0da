namespace Checkers.Platform;

/// <summary>Silent audio device that records what played and for how long, for tests and headless runs.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<(AudioSource Source, float Remaining)> _playing = new();
    private readonly List<PlayedSound> _played = new();

    /// <summary>One call to play.</summary>
    public readonly record struct PlayedSound(string Clip, string ObjectName);

    /// <summary>Every sound started, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <inheritdoc/>
    public bool Paused { get; set; }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        Stop(source);
        _played.Add(new PlayedSound(source.clip!.name, source.gameObject.name));
        _playing.Add((source, source.clip.length));
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source) => _playing.RemoveAll(p => ReferenceEquals(p.Source, source));

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source)
    {
        foreach (var p in _playing)
            if (ReferenceEquals(p.Source, source)) return true;
        return false;
    }

    /// <inheritdoc/>
    public void Update(float seconds)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var (source, remaining) = _playing[i];
            if (source.loop) continue;
            remaining -= seconds;
            if (remaining <= 0) _playing.RemoveAt(i);
            else _playing[i] = (source, remaining);
        }
    }

    /// <summary>Forgets what was recorded.</summary>
    public void ClearRecord() => _played.Clear();
}
