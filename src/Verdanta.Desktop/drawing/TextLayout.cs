using FontStashSharp;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop;

/// <summary>
/// A label's text broken into lines, kept until the text, size or wrap width changes. Lines are
/// wrapped with the font at the label's own size (one virtual unit to the pixel), so wrapping
/// does not change with the window; widths at the current on-screen size are measured once per size.
/// </summary>
internal sealed class TextLayout
{
    private static readonly char[] _space = [' '];
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string? _text;
    private float _fontSize;
    private float _wrapWidth;
    private int _measuredPixels;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Width of each line in pixels of the font last passed to <see cref="Measure"/>.</summary>
    public IReadOnlyList<float> Widths => _widths;

    public void Update(Label label, FontLibrary fonts)
    {
        if (ReferenceEquals(label.Text, _text) && label.FontSize == _fontSize && label.WrapWidth == _wrapWidth)
        {
            return;
        }

        _text = label.Text;
        _fontSize = label.FontSize;
        _wrapWidth = label.WrapWidth;
        _measuredPixels = 0;
        _lines.Clear();
        var reference = FontLibrary.Quantize(label.FontSize);
        var font = fonts.Get(reference);
        var toVirtual = label.FontSize / reference;
        foreach (var paragraph in label.Text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            if (label.WrapWidth <= 0)
            {
                _lines.Add(paragraph);
                continue;
            }

            Wrap(paragraph, font, label.WrapWidth / toVirtual);
        }
    }

    /// <summary>Measures the lines with the font of <paramref name="pixels"/>, unless already done.</summary>
    public void Measure(DynamicSpriteFont font, int pixels)
    {
        if (_measuredPixels == pixels)
        {
            return;
        }

        _measuredPixels = pixels;
        _widths.Clear();
        foreach (var line in _lines)
        {
            _widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
        }
    }

    private void Wrap(string paragraph, DynamicSpriteFont font, float maxWidth)
    {
        var current = string.Empty;
        foreach (var word in paragraph.Split(_space, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && font.MeasureString(candidate).X > maxWidth)
            {
                _lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        _lines.Add(current);
    }
}
