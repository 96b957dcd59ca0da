using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// The music switch on the main menu, which also carries the menu music. The icon the scene gives it is the
/// music-on icon; the choice lasts for the run and is not stored.
/// </summary>
public sealed class mainMenuMisic : Component
{
    public Sprite? onMusic;
    public Sprite? offMusic;

    private SpriteRenderer? _icon;
    private AudioSource? _music;
    private Collider2D? _collider;

    protected override void Awake()
    {
        _icon = GetComponent<SpriteRenderer>();
        _music = GetComponent<AudioSource>();
        _collider = GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        onMusic = _icon?.Sprite;
        if (AppController.isMusic)
        {
            _music?.Play();
        }
        else
        {
            _music?.Stop();
            if (_icon is not null) _icon.Sprite = offMusic;
        }
    }

    protected override void Update()
    {
        if (_collider is null || !Utility.isClicked_2D(_collider) || AppController.isExitDialoge) return;
        if (AppController.isMusic)
        {
            AppController.isMusic = false;
            if (_icon is not null) _icon.Sprite = offMusic;
            _music?.Stop();
        }
        else
        {
            AppController.isMusic = true;
            _music?.Play();
            if (_icon is not null) _icon.Sprite = onMusic;
        }
    }
}
