using Checkers.Board;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// The game's own file panel, shown when the desktop has no file dialog, and for what a file holds: a scrollable
/// list (files to open, or the games of a file), a name field for saving, a line that says what went wrong, and
/// the confirming button and Cancel. Escape and Cancel close it; Enter confirms. It is modal and marks itself as a
/// dialog while it is up, putting back on close whatever the dialog flag was before (a result screen beneath it).
/// </summary>
public sealed class FilePanel : Component
{
    public static string CancelLabel => GameTexts.English[TextKey.Cancel];
    public static string ConfirmLabel => GameTexts.English[TextKey.Ok];

    public UiText? Title { get; set; }
    public UiText? Message { get; set; }
    public UiButton[] Rows { get; set; } = [];
    public UiText[] RowLabels { get; set; } = [];
    public UiButton? UpButton { get; set; }
    public UiButton? DownButton { get; set; }
    public SceneObject? NameBox { get; set; }
    public UiTextField? NameField { get; set; }
    public UiButton? OkButton { get; set; }
    public UiText? OkLabel { get; set; }
    public UiButton? CancelButton { get; set; }

    /// <summary>Colours of a line to choose, the line chosen, and one that cannot be opened.</summary>
    public Rgba LineInk { get; set; }
    public Rgba ChosenInk { get; set; }
    public Rgba UnusableInk { get; set; }

    private IReadOnlyList<string> _lines = [];
    private IReadOnlyList<bool> _enabled = [];
    private int _first;
    private int _selected = -1;
    private Action<int>? _onPick;
    private Action<string>? _onName;
    private bool _flagBefore;
    private long _openedFrame = -1;

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The lines the list holds now.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The line chosen, or -1.</summary>
    public int Selected => _selected;

    /// <summary>A list to choose one line from; <paramref name="onPick"/> gets the index of the line confirmed.</summary>
    public void ShowList(string heading, IReadOnlyList<string> lines, IReadOnlyList<bool>? enabled, string confirm, Action<int> onPick, string note = "")
    {
        Open(heading, note, confirm, lines, enabled);
        _onPick = onPick;
        SetName(null);
        // With one line that can be chosen, it is chosen already.
        var choosable = Enumerable.Range(0, lines.Count).Where(i => _enabled[i]).ToList();
        if (choosable.Count == 1) Select(choosable[0]);
        Refresh();
    }

    /// <summary>A name to save under, offered as <paramref name="name"/>; tapping a listed file takes its name.</summary>
    public void ShowName(string heading, IReadOnlyList<string> existing, string name, string confirm, Action<string> onName, string note = "")
    {
        Open(heading, note, confirm, existing, null);
        _onName = onName;
        SetName(name);
        Refresh();
    }

    /// <summary>A message with OK only.</summary>
    public void ShowNotice(string heading, string text)
    {
        Open(heading, text, RunState.Of(Engine).Texts[TextKey.Ok], [], null);
        SetName(null);
        Refresh();
    }

    /// <summary>Says what went wrong with the last confirm, leaving the panel up.</summary>
    public void Say(string text)
    {
        if (Message is not null) Message.Text = text;
    }

    /// <summary>The name field's text (empty when the panel asks no name).</summary>
    public string Name => NameField?.Text ?? "";

    /// <summary>A row's button: selects its line (and, saving, takes its name).</summary>
    public void PickRow(int row)
    {
        var index = _first + row;
        if (index < 0 || index >= _lines.Count || !_enabled[index]) return;
        Select(index);
        Refresh();
    }

    public void ScrollUp() => Scroll(-(Rows.Length - 1));

    public void ScrollDown() => Scroll(Rows.Length - 1);

    /// <summary>The confirming button: the line chosen, the name typed, or the notice read.</summary>
    public void Confirm()
    {
        if (!IsOpen) return;
        if (_onName is { } onName)
        {
            onName(Name);
            return;
        }
        if (_onPick is { } onPick)
        {
            if (_selected < 0)
            {
                Say(RunState.Of(Engine).Texts[TextKey.FileChooseFirst]);
                return;
            }
            var chosen = _selected;
            Close();
            onPick(chosen);
            return;
        }
        Close();
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        Engine.Log.Info("File panel closed");
        Close();
    }

    /// <summary>Hides the panel and forgets what it was for.</summary>
    public void Close()
    {
        (_onPick, _onName) = (null, null);
        NameField?.Unfocus();
        if (!IsOpen) return;
        GameObject.SetActive(false);
        AppController.isExitDialoge = _flagBefore;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.BackKeyDown)
        {
            input.ConsumeBackKey();
            Cancel();
            return;
        }
        // Not the Enter that (in a desktop dialog's stead) came with the key that opened it; the name field submits its own.
        if (input.EnterDown && Engine.Time.FrameCount != _openedFrame && NameField is not { IsFocused: true }) Confirm();
    }

    private void Open(string heading, string note, string confirm, IReadOnlyList<string> lines, IReadOnlyList<bool>? enabled)
    {
        if (!IsOpen)
        {
            _flagBefore = AppController.isExitDialoge;
            GameObject.SetActive(true);
            AppController.isExitDialoge = true;
        }
        _openedFrame = Engine.Time.FrameCount;
        (_onPick, _onName) = (null, null);
        _lines = lines;
        _enabled = enabled ?? [.. lines.Select(_ => true)];
        (_first, _selected) = (0, -1);
        if (Title is not null) Title.Text = heading;
        if (OkLabel is not null) OkLabel.Text = confirm;
        Say(note);
    }

    private void SetName(string? name)
    {
        NameBox?.SetActive(name is not null);
        if (name is null) NameField?.Unfocus();
        if (NameField is null || name is null) return;
        NameField.Text = name;
        NameField.Focus();
    }

    private void Select(int index)
    {
        _selected = index;
        if (_onName is not null && NameField is not null) NameField.Text = _lines[index];
    }

    private void Scroll(int by)
    {
        _first = Math.Clamp(_first + by, 0, Math.Max(0, _lines.Count - Rows.Length));
        Refresh();
    }

    private void Refresh()
    {
        for (var row = 0; row < Rows.Length; row++)
        {
            var index = _first + row;
            var shown = index < _lines.Count;
            Rows[row].GameObject.SetActive(shown);
            if (!shown) continue;
            Rows[row].Interactable = _enabled[index];
            RowLabels[row].Text = _lines[index];
            RowLabels[row].Color = index == _selected ? ChosenInk : _enabled[index] ? LineInk : UnusableInk;
        }
        UpButton?.GameObject.SetActive(_lines.Count > Rows.Length);
        DownButton?.GameObject.SetActive(_lines.Count > Rows.Length);
        if (UpButton is not null) UpButton.Interactable = _first > 0;
        if (DownButton is not null) DownButton.Interactable = _first + Rows.Length < _lines.Count;
        CancelButton?.GameObject.SetActive(_onPick is not null || _onName is not null);
    }
}
