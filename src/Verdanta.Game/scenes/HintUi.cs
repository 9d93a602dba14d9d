using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The play screen's hint and score pieces: the hint button (in the bottom right corner, beside
/// the objective line: the top bar's slots hold pause, undo, share and sound around the title), the marker that
/// rings the tile to tap, the "no win left" dialog, and the moves and stars row of the
/// completion dialog. Built after the screen's own dialogs, so the marker sits above the tiles.
/// </summary>
public static class HintUi
{
    // Beside the objective under the top bar; the bottom edge is kept free for the banner ad.
    // Low enough that its collider stays clear of the sound button's above it.
    public static readonly Vector2 ButtonPosition = new(300, 452);

    /// <summary>The hint button; built before the dialogs, so that they cover it.</summary>
    public static GameObject BuildButton(GameObject root, GameScript game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var button = UiKit.IconButton(root, "HintButton", "icon-hint", ButtonPosition, game.playClickSound, game.hint);
        button.LocalScale = new Vector3(0.86f, 0.86f, 1f);
        return button;
    }

    public static HintControl Build(GameObject root, GameObject board, GameScript game)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(game);

        var dialog = UiKit.Dialog(root, "dialogNoWin", new Vector2(560, 440), "Hint");
        var text = UiKit.Text(dialog, "Message", HintControl.NoWinMessage, 38, new Vector2(0, 30), Palette.Ink, wrap: 480);
        var control = root.AddComponent<HintControl>(h =>
        {
            h.game = game;
            h.markerFactory = () => Marker(board);
            h.dialogNoWin = dialog;
            h.noWinText = text;
        });
        control.noWinReplay = UiKit.TextButton(dialog, "ReplayButton", "Replay", "button-green", new Vector2(240, 96), new Vector2(-90, -130), game.playClickSound, game.replay);
        UiKit.IconButton(dialog, "CloseButton", "icon-close", new Vector2(140, -130), game.playClickSound, control.closeNoWin);
        game.hintControl = control;

        if (game.dialogComplete is { } complete)
        {
            game.scoreRow = ScoreRow(complete);
            var sounds = Enumerable.Range(1, LevelScore.MaxStars)
                .Select(k => game.scoreRow.CreateChild("sound" + k).AddComponent<AudioSource>(a => a.Clip = StarFill.SoundName(k)))
                .ToArray();
            game.scoreRow.AddComponent<StarFill>(f => (f.Game, f.Sounds) = (game, sounds));
        }

        return control;
    }

    /// <summary>The ring and the six arrows, made on the board the first time a hint shows, above the tiles.</summary>
    private static GameObject Marker(GameObject board)
    {
        var marker = board.CreateChild("hintMarker");
        UiKit.Picture(marker, "Ring", "hint-ring", new Vector2(152, 132), Vector2.Zero);
        for (var side = 0; side < BoardPosition.Sides; side++)
        {
            var (position, angle) = HintControl.ArrowPlace(side);
            var arrow = UiKit.Picture(marker, "arrow" + side, "hint-arrow", new Vector2(44, 37), new Vector2(position.X, position.Y));
            arrow.LocalAngle = angle;
        }

        return marker;
    }

    /// <summary>Stars and moves on the completion dialog; the tree and the captions give up a little room for them.</summary>
    private static GameObject ScoreRow(GameObject complete)
    {
        if (complete.Find("Tree") is { } tree)
        {
            tree.LocalPosition = new Vector3(0, 160, 0);
            if (tree.GetComponent<Sprite>() is { } picture)
            {
                picture.Size = new Vector2(170, 170);
            }
        }

        Place(complete.Find("Caption"), -56);
        Place(complete.Find("level"), -98);
        var row = complete.CreateChild("Score");
        row.LocalPosition = new Vector3(0, 44, 0);
        for (var k = 1; k <= LevelScore.MaxStars; k++)
        {
            var star = UiKit.Picture(row, "star" + k, "icon-star", new Vector2(k == 2 ? 62 : 52), new Vector2((k - 2) * 70f, k == 2 ? 6 : 0));
            star.GetRequiredComponent<Sprite>().Tint = StarColors.Missing;
        }

        UiKit.Text(row, "Moves", string.Empty, 28, new Vector2(0, -44), Palette.Ink);

        // Says why a win in the fewest taps has two stars after a hint.
        UiKit.Text(row, "HintNote", PlayTexts.HintCapsStars, 24, new Vector2(0, -72), Palette.Leaf).GameObject.SetActive(false);
        return row;
    }

    private static void Place(GameObject? node, float y)
    {
        if (node is not null)
        {
            node.LocalPosition = new Vector3(0, y, 0);
        }
    }
}
