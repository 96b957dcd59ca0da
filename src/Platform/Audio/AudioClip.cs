namespace Checkers.Platform;

/// <summary>A sound held as managed mono PCM samples in −1..1.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip over <paramref name="samples"/> at <paramref name="sampleRate"/> Hz.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        this.Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Mono samples.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
