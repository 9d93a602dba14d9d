using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>A line (or wrapped lines) of text in the game's font, centred on its object unless aligned.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Text height in virtual units.</summary>
    public float FontSize { get; set; } = 36f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Words wrap to lines no wider than this; zero keeps one line.</summary>
    public float WrapWidth { get; set; }

    /// <summary>A soft outline behind the glyphs, for text over pictures; clear for none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;
}
