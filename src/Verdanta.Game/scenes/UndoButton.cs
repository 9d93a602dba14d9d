using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>The undo button of the play screen's top bar and the control behind it.</summary>
public static class UndoButton
{
    public const string Name = "UndoButton";

    /// <summary>Adds the control to <paramref name="root"/> (after the controller, so it starts once the board is built) and its button at <paramref name="position"/>.</summary>
    public static UndoControl Build(GameObject root, GameScript game, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(game);
        var control = root.AddComponent<UndoControl>(u => u.game = game);
        var button = UiKit.IconButton(root, Name, "icon-undo", position, game.playClickSound, control.undo);
        control.icon = button.Find("Icon")?.GetComponent<Sprite>();
        return control;
    }
}
