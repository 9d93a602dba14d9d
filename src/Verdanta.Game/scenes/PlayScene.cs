using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Board;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The play screen: the board, the title and limit labels, the sound button and the dialogs,
/// all wired to <see cref="GameScript"/>. The catalogue loader sits on the same object ahead of
/// the controller, so the section's maps are loaded before the board is built.
/// </summary>
public static class PlayScene
{
    public const string Name = "PlayScene";

    public static readonly Rgba TextColor = Rgba.Hex("#fffbe8");
    public static readonly Rgba OutlineColor = Rgba.Hex("#2e5a2b");

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var root = engine.CreateObject("PlayRoot");
        root.CreateChild("Background").AddComponent<Sprite>(s =>
        {
            s.SpriteName = "bg-play";
            s.Size = new Vector2(720, 1280);
        });

        // Wakes up (and loads the catalogue) as it is added, before GameScript starts.
        root.AddComponent<MapHandler>();

        var board = root.CreateChild("Board");
        board.LocalPosition = new Vector3(0, -40, 0);

        var title = AddLabel(root, "currentLevelText", new Vector3(0, 580, 0), 48);
        var limit = AddLabel(root, "lblRotateCount", new Vector3(0, 510, 0), 40);
        limit.GameObject.SetActive(false);
        var sound = AddSoundButton(root);

        var complete = AddDialog(root, "dialogComplete");
        AddLabel(complete, "level", new Vector3(0, 0, 0), 56);
        var pause = AddDialog(root, "dialgoPause");
        var tutorial = AddDialog(root, "dialogTutorial");
        foreach (var name in new[] { GameScript.TutorialLevel1To19, GameScript.TutorialLevel3To1, GameScript.TutorialLevel4To1 })
        {
            tutorial.CreateChild(name).SetActive(false);
        }

        var gameOver = AddDialog(root, "dialogGameOver");
        var newFunction = AddDialog(root, "dialogNewFunction");
        var newFunctionText = AddLabel(newFunction, "textDialogNewFunction", Vector3.Zero, 44).GameObject;

        var templates = TileTemplates.Create(engine);
        root.AddComponent<GameScript>(g =>
        {
            g.soilTemplates = templates;
            g.boardRoot = board;
            g.currentLevelText = title.GameObject;
            g.lblRotateCount = limit;
            g.buttonSound = sound;
            g.dialogComplete = complete;
            g.dialgoPause = pause;
            g.dialogTutorial = tutorial;
            g.dialogGameOver = gameOver;
            g.dialogNewFunction = newFunction;
            g.textDialogNewFunction = newFunctionText;
        });
    }

    private static Label AddLabel(GameObject parent, string name, Vector3 position, float size)
    {
        var holder = parent.CreateChild(name);
        holder.LocalPosition = position;
        return holder.AddComponent<Label>(l =>
        {
            l.FontSize = size;
            l.Color = TextColor;
            l.Outline = OutlineColor;
        });
    }

    private static GameObject AddSoundButton(GameObject parent)
    {
        var button = parent.CreateChild("buttonSound");
        button.LocalPosition = new Vector3(290, 580, 0);
        button.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "buuton-sound-1";
            s.Size = new Vector2(96, 96);
        });
        button.AddComponent<BoxCollider>(c => c.Size = new Vector2(96, 96));
        button.AddComponent<Button>();
        return button;
    }

    // Plain panels for now; hidden until the rules open them.
    private static GameObject AddDialog(GameObject parent, string name)
    {
        var dialog = parent.CreateChild(name);
        dialog.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "dialog-panel";
            s.Size = new Vector2(600, 520);
            s.SliceBorder = 40;
        });
        dialog.SetActive(false);
        return dialog;
    }
}
