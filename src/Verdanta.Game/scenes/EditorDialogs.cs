/*
 * Builds the editor's name dialog and its list of saved levels, and passes what the player picks
 * to EditorScript. Build creates both dialogs on the scene's root object, and other nodes of the
 * scene reach the component through Of. AskName remembers whether a name is for saving or
 * renaming, and Confirm acts on that. Rows hold no level of their own: a tap looks the name up by
 * row number, so the list must be refreshed after each change to the files.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Editor;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The editor's two dialogs: a name to save or rename under (a text field), and the list of saved
/// levels, each with load, rename and delete. The list shows the first <see cref="Rows"/> levels.
/// </summary>
public sealed class EditorDialogs : Component
{
    public const int Rows = 6;

    private readonly List<(GameObject Row, Label Name)> _rows = [];
    private EditorScript _editor = null!;
    private GameObject _nameDialog = null!;
    private Label _nameTitle = null!;
    private TextField _field = null!;
    private GameObject _list = null!;
    private Label _empty = null!;
    /// <summary>
    /// The level being renamed, or null while the name dialog is saving. It keeps its value after
    /// the dialog closes, so each opening has to go through AskName.
    /// </summary>
    private string? _renaming;

    /// <summary>
    /// Climbs from any node of the scene to the object without a parent and takes the component
    /// there. This works only while Build is given that topmost object; with a nested one the
    /// lookup would fail.
    /// </summary>
    public static EditorDialogs Of(GameObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var root = node;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return root.GetRequiredComponent<EditorDialogs>();
    }

    public static EditorDialogs Build(GameObject root, EditorScript editor, Action click)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(editor);
        var dialogs = root.AddComponent<EditorDialogs>();
        dialogs._editor = editor;
        var texts = editor.Texts;

        var list = UiKit.Dialog(root, "dialogLevels", new Vector2(640, 760), texts[EditorTexts.LevelsTitle]);
        // Shares its space with the rows, but Refresh shows it only when there are no names and
        // hence no visible rows.
        dialogs._empty = UiKit.Text(list, "Empty", texts[EditorTexts.NoLevels], 30, new Vector2(0, 120), Palette.Ink);
        for (var i = 0; i < Rows; i++)
        {
            var row = list.CreateChild("row" + i);
            row.LocalPosition = new Vector3(0, 220 - (80 * i), 0);
            // Each row's three lambdas need their own copy of the number, because i is one
            // variable shared by the whole loop.
            var index = i;
            var name = UiKit.TextButton(row, "LoadButton", string.Empty, "button-blue", new Vector2(300, 66), new Vector2(-120, 0), click, () => dialogs.LoadRow(index));
            UiKit.TextButton(row, "RenameButton", texts[EditorTexts.Rename], "button-green", new Vector2(130, 66), new Vector2(105, 0), click, () => dialogs.RenameRow(index));
            UiKit.TextButton(row, "DeleteButton", texts[EditorTexts.Delete], "button-orange", new Vector2(120, 66), new Vector2(235, 0), click, () => dialogs.DeleteRow(index));
            EditorScene.Caption(row, 26f);
            // TextButton returns the button object, so the label that Refresh writes to is taken
            // from its "Caption" child.
            dialogs._rows.Add((row, name.Find("Caption")!.GetRequiredComponent<Label>()));
        }

        UiKit.TextButton(list, "CloseButton", texts[EditorTexts.Close], "button-green", new Vector2(220, 90), new Vector2(0, -300), click, () => Close(list));
        dialogs._list = list;

        var naming = UiKit.Dialog(root, "dialogName", new Vector2(600, 440), texts[EditorTexts.NameTitle]);
        // Kept because the one dialog serves both saving and renaming, and AskName changes its
        // title.
        dialogs._nameTitle = naming.Find("Title")!.GetRequiredComponent<Label>();
        UiKit.Picture(naming, "FieldBack", "white", new Vector2(520, 80), new Vector2(0, 30)).GetRequiredComponent<Sprite>().Tint = Palette.Cream;
        var shown = UiKit.Text(naming, "NameText", string.Empty, 34, new Vector2(0, 30), Palette.Ink);
        dialogs._field = naming.AddComponent<TextField>(f =>
        {
            f.Label = shown;
            f.MaxLength = DraftFiles.MaxNameLength;
            // Tested for a single character at a time: ASCII letters and digits, space, hyphen and
            // underscore pass, while a dot, a slash or an accented letter does not.
            f.Accepts = c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_';
            f.Submitted = dialogs.Confirm;
            f.Cancelled = () => Close(naming);
        });
        UiKit.TextButton(naming, "OkButton", texts[EditorTexts.Ok], "button-green", new Vector2(200, 90), new Vector2(-115, -130), click, dialogs.Confirm);
        UiKit.TextButton(naming, "CancelButton", texts[EditorTexts.Cancel], "button-orange", new Vector2(200, 90), new Vector2(115, -130), click, () => Close(naming));
        dialogs._nameDialog = naming;
        return dialogs;
    }

    /// <summary>Opens the name dialog to save the level; <paramref name="renaming"/> names the level to rename instead.</summary>
    public void AskName(string? renaming)
    {
        // Null and the empty string both mean saving; the editor's Save button passes an empty
        // string, a list row passes its level's name.
        _renaming = string.IsNullOrEmpty(renaming) ? null : renaming;
        _nameTitle.Text = _renaming is null ? _editor.Texts[EditorTexts.NameTitle] : _editor.Text(EditorTexts.RenameTitle, _renaming);
        _field.Text = _renaming ?? EditorScript.LevelName;
        _nameDialog.SetActive(true);
    }

    public void OpenList()
    {
        // Filled before it is shown, so the list opens with the current names.
        Refresh();
        _list.SetActive(true);
    }

    /// <summary>Shows the saved levels' names in the list's rows.</summary>
    public void Refresh()
    {
        var names = _editor.Files.Names();
        _empty.GameObject.SetActive(names.Count == 0);
        for (var i = 0; i < _rows.Count; i++)
        {
            // With two names, rows 0 and 1 show and the others are switched off and blanked.
            _rows[i].Row.SetActive(i < names.Count);
            _rows[i].Name.Text = i < names.Count ? names[i] : string.Empty;
        }
    }

    private void Confirm()
    {
        if (_renaming is { } from)
        {
            _editor.Rename(from, _field.Text);
        }
        else
        {
            _editor.SaveAs(_field.Text);
        }

        // Runs after either action. The list is refreshed too, because it is still open underneath
        // when the rename began from one of its rows.
        Close(_nameDialog);
        Refresh();
    }

    /// <summary>
    /// Reads the names again at the time of the tap and gives null for a row past their end, which
    /// makes the row's action do nothing. The "is var" pattern matches any value and serves only to
    /// name the result.
    /// </summary>
    private string? NameAt(int row) => _editor.Files.Names() is var names && row < names.Count ? names[row] : null;

    private void LoadRow(int row)
    {
        if (NameAt(row) is { } name)
        {
            _editor.Load(name);
            Close(_list);
        }
    }

    private void RenameRow(int row)
    {
        if (NameAt(row) is { } name)
        {
            AskName(name);
        }
    }

    private void DeleteRow(int row)
    {
        if (NameAt(row) is { } name)
        {
            _editor.Delete(name);
            // Later names move up a row after a deletion. Without the refresh a row would still
            // show one name while its buttons acted on another.
            Refresh();
        }
    }

    /// <summary>
    /// Closes through the dialog's scale animation instead of switching the object off; a dialog
    /// without that component stays as it is.
    /// </summary>
    private static void Close(GameObject dialog) => dialog.GetComponent<UIScaleAnimation>()?.close();
}
