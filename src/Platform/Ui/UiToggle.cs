namespace Checkers.Platform;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, which sends <see cref="OnValueChanged"/> with the new value
/// (a bool) and raises <see cref="ValueChanged"/>. Its image target shows <see cref="OnSprite"/> or
/// <see cref="OffSprite"/>, and <see cref="Checkmark"/> is drawn only while on.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    private static readonly object True = true;
    private static readonly object False = false;

    private bool _isOn;
    private Sprite? _onSprite;
    private Sprite? _offSprite;
    private UiGraphic? _checkmark;

    /// <summary>The state; setting a new value reports it like a click does.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Picture of the image target while on (null: leave it).</summary>
    public Sprite? OnSprite
    {
        get => _onSprite;
        set
        {
            _onSprite = value;
            ShowValue();
        }
    }

    /// <summary>Picture of the image target while off (null: leave it).</summary>
    public Sprite? OffSprite
    {
        get => _offSprite;
        set
        {
            _offSprite = value;
            ShowValue();
        }
    }

    /// <summary>A graphic enabled only while on.</summary>
    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowValue();
        }
    }

    /// <summary>The message sent with the new value (a bool) whenever it changes.</summary>
    public UiAction OnValueChanged { get; set; }

    /// <summary>Raised with the new value whenever it changes, after <see cref="OnValueChanged"/> was sent.</summary>
    public event Action<UiToggle, bool>? ValueChanged;

    /// <summary>Sets the state without reporting it (scene set-up, restoring a saved value).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc/>
    protected override void HandleClick() => IsOn = !IsOn;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowValue();
        if (!notify) return;
        OnValueChanged.Send(value ? True : False);
        ValueChanged?.Invoke(this, value);
    }

    private void ShowValue()
    {
        if (GameObject is null) return;
        if (TargetGraphic is UiImage image && (_isOn ? _onSprite : _offSprite) is { } sprite) image.Sprite = sprite;
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}
