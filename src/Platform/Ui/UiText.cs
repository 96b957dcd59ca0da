namespace Checkers.Platform;

/// <summary>A line of UI text in its rectangle, vertically centred. <see cref="fontSize"/> is in canvas units.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The text shown.</summary>
    public string text { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    /// <summary>Horizontal placement.</summary>
    public TextAlign alignment { get; set; } = TextAlign.Center;

    internal override void Emit(DrawList list)
    {
        if (text.Length == 0 || color.a == 0) return;
        var (x, y, w, h) = ScreenRect;
        var scale = Canvas?.ScaleFactor ?? 1f;
        list.Add(new DrawCommand(DrawKind.Text, x, y, w, h, color, Text: text, FontSize: fontSize * scale, Align: alignment));
    }
}
