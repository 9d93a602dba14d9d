/*
 * Turns clicks, keys and buttons into edits of a draft level held in process-wide state, while the
 * choice of tool, cursor, message and check belong to this component. Edits end in Changed, which
 * drops the last check report and redraws; plain notices end in Show, which keeps it. A check runs
 * as a background task on a text copy of the level, and Update polls it and publishes its result.
 * Awake must fill the tools before a tool is selected or a cell tapped.
 */
using System.Globalization;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;
using Verdanta.Game.Editor;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Screens;

/// <summary>
/// The level editor: places palette tiles on the board by click or keys, turns them, keeps the
/// limits, scrambles, checks in the background, tests on the play screen, saves and shares. The
/// level itself lives in <see cref="EditorProcessState"/>, so a test on the play screen comes back to it.
/// </summary>
public sealed class EditorScript : Component, IKeyHandler
{
    /// <summary>
    /// Read afresh from the process state on each use, which is why the draft, its name and the
    /// scramble count survive a change of scene.
    /// </summary>
    private static EditorProcessState Process => ProcessState.Current.Editor;

    /// <summary>
    /// Non-null while an answer is awaited. Setting it to null is what makes Update ignore a check.
    /// </summary>
    private Task<CheckReport>? _check;
    /// <summary>
    /// Shared with the background check, which is told to stop through it.
    /// </summary>
    private CancelClock? _checkClock;
    /// <summary>
    /// Engine time at the start of the check, used for the seconds shown while waiting.
    /// </summary>
    private double _checkStarted;

    /// <summary>Redraws the board, the palette's choice, the limits and the message; set by the scene.</summary>
    public Action? Redraw { get; set; }

    public IReadOnlyList<PaletteTool> Tools { get; private set; } = [];

    /// <summary>
    /// Made on first use and then kept in the process state, so returning from a test finds the
    /// same draft.
    /// </summary>
    public LevelDraft Draft => Process.Draft ??= new LevelDraft(TileCatalog.Load(Engine.Resources));

    /// <summary>
    /// Index into Tools.
    /// </summary>
    public int Selected { get; private set; } = 4;

    /// <summary>
    /// Board position counted row by row, row * Columns + column; clicks and arrow keys both move
    /// it.
    /// </summary>
    public int Cursor { get; private set; } = 17;

    public string Message { get; private set; } = string.Empty;

    public static int ScrambleMoves => Process.ScrambleMoves;

    public static string LevelName => Process.Name;

    /// <summary>True while a check runs.</summary>
    public bool Checking => _check is not null;

    /// <summary>The last check's report, null before one or after a change.</summary>
    public CheckReport? Report { get; private set; }

    public GameTexts Texts => GameTexts.For(Engine);

    /// <summary>
    /// A new object on each read; it works on the engine's files in its data folder.
    /// </summary>
    public DraftFiles Files => new(Engine.Files, Engine.DataFolder);

    public string Text(string id, params object[] values) => Texts.Format(id, values);

    protected override void Awake() => Tools = ToolPalette.For(Draft.Templates);

    protected override void Start()
    {
        Message = Texts[EditorTexts.Start];
        Redraw?.Invoke();
    }

    public void Select(int index)
    {
        // An index outside the palette goes to the nearest end. Tools must not be empty, since
        // Math.Clamp throws when the upper bound is below the lower.
        Selected = Math.Clamp(index, 0, Tools.Count - 1);
        Redraw?.Invoke();
    }

    /// <summary>A click on a cell: the chosen tile goes there, or turns when it is there already; a colour goes onto the tile there.</summary>
    public void TapCell(int pos)
    {
        // The cursor follows the click, so a later R or Enter acts on the same cell.
        Cursor = pos;
        var tool = Tools[Selected];
        if (tool.IsColour)
        {
            Draft.SetColours(pos, tool.Pump, tool.Purifier);
        }
        else if (Draft.Cells[pos].SoilId == tool.Template && tool.Template != 0)
        {
            // Reached when the cell already holds the chosen template. Template 0 is excluded
            // above and is placed again instead of turned.
            Draft.Turn(pos);
        }
        else
        {
            Draft.Place(pos, tool.Template);
        }

        Changed();
    }

    public void TurnAtCursor()
    {
        Draft.Turn(Cursor);
        Changed();
    }

    public void Undo()
    {
        Draft.Undo();
        Changed();
    }

    public void Redo()
    {
        Draft.Redo();
        Changed();
    }

    /// <summary>
    /// SetLimits takes both limits together, so each of these four steps passes the other one on
    /// unchanged.
    /// </summary>
    public void MovesUp() => Limits(Draft.MoveLimit + 1, Draft.TimeLimit);

    public void MovesDown() => Limits(Draft.MoveLimit - 1, Draft.TimeLimit);

    public void TimeUp() => Limits(Draft.MoveLimit, Draft.TimeLimit + 5);

    public void TimeDown() => Limits(Draft.MoveLimit, Draft.TimeLimit - 5);

    public void ScrambleUp() => SetScrambleMoves(Process.ScrambleMoves + 1);

    public void ScrambleDown() => SetScrambleMoves(Process.ScrambleMoves - 1);

    public void Scramble()
    {
        // Each call draws a new seed, so repeating it can give another start. Null means no start
        // was found, and the draft is left as it was.
        if (DraftScramble.Run(Draft, Process.ScrambleMoves, Engine.Random.Range(0, int.MaxValue)) is { } start)
        {
            // Just the rotations are replaced; the message reports the found start's own move
            // count.
            Draft.SetRotations(start.Rotations);
            Changed(Text(EditorTexts.Scrambled, start.Moves));
        }
        else
        {
            Show(Text(EditorTexts.NoScramble, Process.ScrambleMoves));
        }
    }

    /// <summary>Starts the check on the engine's background work; its answer is shown when it arrives.</summary>
    public void Check()
    {
        // One check at a time; a second request is ignored until the first ends or is cancelled.
        if (_check is not null)
        {
            return;
        }

        // The level is written out as text, and the clock held in a local, before the work starts,
        // so later edits or a later check do not change what this one reads.
        var map = Draft.ToMapText();
        var templates = Draft.Templates;
        var clock = _checkClock = new CancelClock();
        _checkStarted = Engine.Time.Time;
        _check = Engine.Work.Run(() => DraftCheck.Run(map, templates, clock));
        Show(Text(EditorTexts.Checking, 0));
        // Looks at the task at once, so a check that has already finished is reported without
        // waiting for the next frame.
        Update();
    }

    /// <summary>Stops waiting for the check at once; the search itself stops at its next look at its clock.</summary>
    public void CancelCheck()
    {
        if (_check is null)
        {
            return;
        }

        // The clock asks the search to stop, and clearing the task below means its late result is
        // not shown.
        _checkClock?.Cancel();
        _check = null;
        Show(Texts[EditorTexts.Cancelled]);
    }

    /// <summary>Plays the level on the real play screen; its way back leads here.</summary>
    public void Test()
    {
        // An unnamed draft gets a general title on the play screen; saving is not needed for a
        // test.
        var title = Process.Name.Length > 0 ? Process.Name : Texts[EditorTexts.TestTitle];
        PlaySelection.playCustom(new CustomLevel(Draft.ToMapText(), title, SceneNames.Editor));
        Engine.Scenes.Load(SceneNames.Play);
    }

    public void SaveAs(string name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        // The name is trimmed first, and null counts as empty. The level takes the new name just
        // when the file was saved; otherwise the reason is shown.
        if (Files.Save(trimmed, Draft.ToMapText(), out var problem))
        {
            Process.Name = trimmed;
            Show(Text(EditorTexts.Saved, trimmed));
        }
        else
        {
            Show(problem);
        }
    }

    public void Load(string name)
    {
        // A missing file and a text the draft rejects end in the same message, with the current
        // name kept.
        if (Files.Load(name) is { } map && Draft.TryLoad(map, out var problem))
        {
            Process.Name = name;
            Changed(name);
            return;
        }

        Show("no level " + name);
    }

    public void Rename(string from, string to)
    {
        if (Files.Rename(from, (to ?? string.Empty).Trim(), out var problem))
        {
            // When the renamed file is the level being edited, its name follows; renaming another
            // file leaves it alone.
            if (Process.Name == from)
            {
                Process.Name = to!.Trim();
            }

            Show(Text(EditorTexts.Saved, to!.Trim()));
        }
        else
        {
            Show(problem);
        }
    }

    public void Delete(string name)
    {
        // Removes the file but not the draft on the board, which merely loses its name and can be
        // saved again.
        Files.Delete(name);
        if (Process.Name == name)
        {
            Process.Name = string.Empty;
        }

        Redraw?.Invoke();
    }

    /// <summary>Puts the level's code on the clipboard through the platform's share sheet, and shows it.</summary>
    public void Share()
    {
        // A draft that cannot be written as a code is not shared, and the player is told why.
        if (!BoardCode.TryEncode(Draft.ToMapText(), out var code, out var problem))
        {
            Show(Text(EditorTexts.NotShared, problem));
            return;
        }

        Platform.TextShare.Share(Engine.Log, code);
        Show(Text(EditorTexts.Copied, code));
    }

    public void Back() => Engine.Scenes.Load(SceneNames.Menu);

    /// <summary>
    /// Returns true for the keys it handles and false for the rest.
    /// </summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            // Must stand before the plain Escape case: while a check runs, the first Escape
            // cancels it and the next one leaves the editor.
            case Key.Escape when _check is not null:
                CancelCheck();
                return true;
            case Key.Escape:
                Back();
                return true;
            case Key.Left or Key.Right or Key.Up or Key.Down:
                MoveCursor(key);
                return true;
            case Key.Enter or Key.Space:
                TapCell(Cursor);
                return true;
            case Key.R:
                TurnAtCursor();
                return true;
            case Key.Tab:
                // Wraps round, so Tab on the last tool returns to the first; Select alone would
                // stop at the end.
                Select((Selected + 1) % Tools.Count);
                return true;
            case Key.Z:
                Undo();
                return true;
            case Key.Backspace:
                Redo();
                return true;
            case Key.H:
                Check();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Polls the background task, so its result is applied here and not on the thread that did the
    /// search.
    /// </summary>
    protected override void Update()
    {
        if (_check is not { } check)
        {
            return;
        }

        if (!check.IsCompleted)
        {
            // Whole seconds, cut off: 3.7 seconds shows as 3.
            Show(Text(EditorTexts.Checking, (int)(Engine.Time.Time - _checkStarted)));
            return;
        }

        // Cleared before the outcome is read, so it is reported once and a new check may start,
        // even after a failure.
        _check = null;
        // A failed task is told by its inner exception's message; reading Result on it would throw
        // instead.
        if (check.IsFaulted)
        {
            Show(check.Exception!.InnerException!.Message);
            return;
        }

        Report = check.Result;
        // A dash stands in when the report suggests no move limit.
        var limit = Report.SuggestedMoveLimit is { } moves ? moves.ToString(CultureInfo.InvariantCulture) : "-";
        var rules = Report.Rules.Count > 0 ? string.Join(", ", Report.Rules) : Texts[EditorTexts.NoRules];
        Show(Text(EditorTexts.Report, Report.Verdict, limit, rules));
    }

    private void Limits(int moves, int seconds)
    {
        Draft.SetLimits(moves, seconds);
        Changed();
    }

    private void SetScrambleMoves(int moves)
    {
        // Kept from 1 to the draft's largest move limit, so stepping past either end changes
        // nothing.
        Process.ScrambleMoves = Math.Clamp(moves, 1, LevelDraft.MaxMoveLimit);
        Redraw?.Invoke();
    }

    /// <summary>
    /// Steps one cell and stops at the board's edges: Left in column 0 gives column 0 again.
    /// </summary>
    private void MoveCursor(Key key)
    {
        var row = BoardPosition.Row(Cursor);
        var column = BoardPosition.Column(Cursor);
        (row, column) = key switch
        {
            Key.Left => (row, Math.Max(0, column - 1)),
            Key.Right => (row, Math.Min(BoardPosition.Columns - 1, column + 1)),
            Key.Up => (Math.Max(0, row - 1), column),
            _ => (Math.Min(BoardPosition.Rows - 1, row + 1), column),
        };
        var next = (row * BoardPosition.Columns) + column;
        // A blank position is not entered or jumped over; the cursor stays where it was.
        if (!BoardPosition.IsBlank(next))
        {
            Cursor = next;
        }

        Redraw?.Invoke();
    }

    /// <summary>
    /// The old report describes the level before the edit, so it is dropped. Without a message the
    /// previous one stays on screen.
    /// </summary>
    private void Changed(string? message = null)
    {
        Report = null;
        if (message is not null)
        {
            Message = message;
        }

        Redraw?.Invoke();
    }

    /// <summary>
    /// For notices that do not alter the level, so the report is kept.
    /// </summary>
    private void Show(string message)
    {
        Message = message;
        Redraw?.Invoke();
    }
}
