using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Engine.Ui;

/// <summary>
/// One line of typed text shown in <see cref="Label"/>: characters from the host's text input,
/// Backspace takes the last one back, Enter submits, Escape cancels. Only while its object is
/// active does it hear anything, so a field in a closed dialog takes no keys.
/// </summary>
public sealed class TextField : Component, ITextHandler, IKeyHandler
{
    private string _text = string.Empty;

    public Label? Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public int MaxLength { get; set; } = 64;

    /// <summary>Which characters the field takes; every printable one when null.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public Action? Submitted { get; set; }

    public Action? Cancelled { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            if (_text.Length > MaxLength)
            {
                _text = _text[..MaxLength];
            }

            Show();
        }
    }

    public bool OnText(char character)
    {
        if (char.IsControl(character) || char.IsSurrogate(character))
        {
            return false;
        }

        if ((Accepts is null || Accepts(character)) && _text.Length < MaxLength)
        {
            Text = _text + character;
        }

        return true;
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (_text.Length > 0)
                {
                    Text = _text[..^1];
                }

                return true;
            case Key.Enter when Submitted is not null:
                Submitted();
                return true;
            case Key.Escape when Cancelled is not null:
                Cancelled();
                return true;

            // Letters that are shortcuts elsewhere (mute, replay...) are text while a field listens.
            case Key.M or Key.R or Key.Z or Key.H or Key.Space:
                return true;
            default:
                return false;
        }
    }

    protected internal override void Start() => Show();

    private void Show()
    {
        if (Label is not null)
        {
            Label.Text = _text.Length == 0 ? Placeholder : _text + "_";
        }
    }
}
