namespace Checkers.Platform;

/// <summary>A line of UI text in its rectangle, vertically centred. <see cref="FontSize"/> is in canvas units.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Horizontal placement.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    internal override void Emit(DrawList list)
    {
        if (Text.Length == 0 || Color.A == 0) return;
        var (x, y, w, h) = ScreenRect;
        var scale = Canvas?.ScaleFactor ?? 1f;
        list.Add(new DrawCommand(DrawKind.Text, x, y, w, h, Color, Text: Text, FontSize: FontSize * scale, Align: Alignment));
    }
}
