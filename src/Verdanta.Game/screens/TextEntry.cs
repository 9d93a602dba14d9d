using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Screens;

/// <summary>
/// A line of typed text on a dialog (a player's name, a level code): characters go into the
/// label, Backspace takes one back, Enter hands the text over, Esc closes. While its dialog is
/// open it takes every key, so typing an "m" does not also mute the game.
/// </summary>
public sealed class TextEntry : Component, IKeyHandler, ITextHandler
{
    public Label? Line { get; set; }

    public int MaxLength { get; set; } = 16;

    /// <summary>Told the text when Enter is pressed.</summary>
    public Action<string>? Submitted { get; set; }

    public string Text { get; private set; } = string.Empty;

    public void Clear() => SetText(string.Empty);

    public bool OnText(char character)
    {
        if (Text.Length < MaxLength && (char.IsLetterOrDigit(character) || character is ' ' or '-' or '_' or '.'))
        {
            SetText(Text + character);
        }

        return true;
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Enter:
                Submitted?.Invoke(Text);
                break;
            case Key.Backspace when Text.Length > 0:
                SetText(Text[..^1]);
                break;
            case Key.Escape:
                GameObject.SetActive(false);
                break;
        }

        return true;
    }

    /// <summary>The Enter of the dialog's own button.</summary>
    public void Submit() => Submitted?.Invoke(Text);

    private void SetText(string text)
    {
        Text = text;
        if (Line is not null)
        {
            Line.Text = text.Length == 0 ? "_" : text + "_";
        }
    }
}
