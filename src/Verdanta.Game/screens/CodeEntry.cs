using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>The menu's "Play a code" dialog: a code typed into its field opens on the play screen, a bad one says why.</summary>
public sealed class CodeEntry : Component
{
    /// <summary>The longest text the field takes: a full board's code with a separator every few letters.</summary>
    public const int MaxLength = 160;

    public GameObject? Dialog { get; set; }

    public TextField? Field { get; set; }

    public Label? Problem { get; set; }

    public void Open()
    {
        if (Field is not null)
        {
            Field.Text = string.Empty;
        }

        if (Problem is not null)
        {
            Problem.Text = string.Empty;
        }

        Dialog?.SetActive(true);
    }

    public void Cancel() => Dialog?.GetComponent<UIScaleAnimation>()?.close();

    public void Play()
    {
        if (!CodePlay.TryPlay(Engine, Field?.Text, SceneNames.Menu, out var error) && Problem is not null)
        {
            Problem.Text = error;
        }
    }
}
