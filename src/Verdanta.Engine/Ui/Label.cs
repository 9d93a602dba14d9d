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
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private Rgba _color = Rgba.White;
    private TextAlign _align = TextAlign.Center;
    private float _wrapWidth;
    private Rgba _outline = Rgba.Clear;

    public string Text { get => _text; set => SetDrawn(ref _text, value); }

    /// <summary>Text height in virtual units.</summary>
    public float FontSize { get => _fontSize; set => SetDrawn(ref _fontSize, value); }

    public Rgba Color { get => _color; set => SetDrawn(ref _color, value); }

    public TextAlign Align { get => _align; set => SetDrawn(ref _align, value); }

    /// <summary>Words wrap to lines no wider than this; zero keeps one line.</summary>
    public float WrapWidth { get => _wrapWidth; set => SetDrawn(ref _wrapWidth, value); }

    /// <summary>A soft outline behind the glyphs, for text over pictures; clear for none.</summary>
    public Rgba Outline { get => _outline; set => SetDrawn(ref _outline, value); }
}
