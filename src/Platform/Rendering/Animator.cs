namespace Checkers.Platform;

/// <summary>
/// A looping flip-book on the object's sprite renderer, driven by its enabled flag. Each cycle shows the frames
/// at <see cref="framesPerSecond"/>, then holds frame 0 for <see cref="holdSeconds"/>, so an idle board redraws rarely.
/// </summary>
public sealed class Animator : Component
{
    private SpriteRenderer? _renderer;
    private double _startTime;

    /// <summary>The frames; frame 0 is the resting picture.</summary>
    public Sprite[] frames { get; set; } = [];

    /// <summary>Playback speed of the frames.</summary>
    public float framesPerSecond { get; set; } = 12f;

    /// <summary>Seconds frame 0 is held between cycles.</summary>
    public float holdSeconds { get; set; } = 2f;

    /// <inheritdoc/>
    protected internal override void Awake() => _renderer = gameObject.GetComponent<SpriteRenderer>();

    /// <inheritdoc/>
    protected internal override void OnEnable() => _startTime = Engine.Time.time;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (_renderer is null || frames.Length == 0) return;
        var cycle = frames.Length / framesPerSecond + holdSeconds;
        var t = (Engine.Time.time - _startTime) % cycle;
        var index = (int)(t * framesPerSecond);
        _renderer.sprite = frames[index < frames.Length ? index : 0];
    }
}
