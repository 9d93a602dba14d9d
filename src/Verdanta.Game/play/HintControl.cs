using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;

namespace Verdanta.Game.Play;

/// <summary>
/// Finds, off the frame loop, the level's par (fewest moves from the board as loaded) and, when
/// asked, the next tap of a shortest win from the board as it stands. It shows the tile to tap
/// with a ring and where its pipes will point once turned, follows the player along the same
/// win while they tap as shown, and drops the hint as soon as they leave it. When no win is left
/// it says so and offers a replay. Added after the play screen's controller, so each of its
/// updates sees the board after that frame's flow.
/// <para>
/// Hints come quickest first: a board still on the par's win (taps of it made in any order) needs
/// no search at all; otherwise a search with <see cref="hintTimeLimit"/>; should that run out, a
/// sure win back onto the par's orientations, which may be longer than the shortest.
/// </para>
/// </summary>
public sealed class HintControl : Component
{
    public const string NoWinMessage = "hint.noWin";
    public const string NoHintMessage = "hint.noHint";

    /// <summary>How long the par search may take; it runs once, while the player starts.</summary>
    public static readonly TimeSpan ParTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The hint search's time limit: short enough that a hint shows within a tenth of a second.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromMilliseconds(70);

    public GameScript? game;

    /// <summary>How long a hint search may run; past it the hint is a sure win that may not be the shortest. Null: no limit.</summary>
    public TimeSpan? hintTimeLimit = DefaultTimeLimit;

    /// <summary>The par search, run off the frame loop on a copy of the board as loaded; replaceable before the first frame.</summary>
    public Func<BoardModel, SolveResult> parSearch = SearchPar;

    /// <summary>Makes the ring for the tile to tap, with children "arrow0" to "arrow5" for the pipe ends; called at the first hint.</summary>
    public Func<GameObject>? markerFactory;

    /// <summary>"No win left": a message, a replay button and a close button.</summary>
    public GameObject? dialogNoWin;

    public Label? noWinText;

    public GameObject? noWinReplay;

    private GameObject? _marker;
    private readonly int[] _now = new int[BoardPosition.Count];
    private readonly int[] _expected = new int[BoardPosition.Count];
    private Task<SolveResult>? _parTask;
    private Task<HintAnswer>? _hintTask;
    private int[] _hintFrom = [];
    private BoardModel? _parStart;
    private IReadOnlyList<int>? _parPlan;
    private bool _waitForPar;
    private IReadOnlyList<int>? _plan;
    private int _done;
    private bool _wanted;

    /// <summary>Fewest moves that win the level as loaded; null until known, or if the search gave up.</summary>
    public int? Par { get; private set; }

    /// <summary>The par search has ended, with or without an answer.</summary>
    public bool ParSettled { get; private set; }

    /// <summary>The tile the hint shows, or -1.</summary>
    public int HintedTile { get; private set; } = -1;

    /// <summary>Orientation the hinted tile ends in, in clockwise steps.</summary>
    public int HintedSteps { get; private set; }

    /// <summary>The ring on the tile to tap, once a hint has shown.</summary>
    public GameObject? Marker => _marker;

    /// <summary>Whether the hint shown is known to lie on a shortest win (false for the fallback after a long search).</summary>
    public bool HintIsShortest { get; private set; }

    /// <summary>A hint search is running.</summary>
    public bool Searching => _hintTask is not null;

    /// <summary>Asks for a hint; it is worked out after this frame's flow.</summary>
    public void Ask() => _wanted = true;

    public void closeNoWin() => dialogNoWin?.SetActive(false);

    protected override void Update()
    {
        if (game is null || game.boardFailed || !game.HasBoard)
        {
            return;
        }

        StartPar();
        CollectPar();
        if (GameScript.isGameOver || game.isFinish || GameScript.isComplete)
        {
            Hide();
            return;
        }

        Follow();
        if (_wanted)
        {
            _wanted = false;
            StartHint();
        }

        CollectHint();
    }

    private void StartPar()
    {
        if (_parTask is null && !ParSettled)
        {
            LaunchPar();
        }
    }

    // Apart from StartPar, which runs every frame: the closure's captured locals are allocated
    // on entry to the method that declares them, whether or not the lambda is ever made.
    private void LaunchPar()
    {
        var start = game!.Board.Clone();
        _parStart = start.Clone();
        var search = parSearch;
        _parTask = Engine.Work.Run(() => search(start));
    }

    public static SolveResult SearchPar(BoardModel start)
    {
        var found = WinSearch.Find(start, null, new SolveOptions { TimeLimit = ParTimeLimit });

        // On the busiest boards the search leaves 10 MB of positions behind. The game allocates
        // so little a frame that no collection would come for many minutes, and until one does
        // the garbage stays resident; one collection now, once a level, gives it back. A blocking
        // one would stop every thread, the frame loop's too, for its few milliseconds; a
        // background one runs beside the frames.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        return found;
    }

    private void CollectPar()
    {
        if (_parTask is not { IsCompleted: true } task)
        {
            return;
        }

        _parTask = null;
        ParSettled = true;
        if (task.IsCompletedSuccessfully && task.Result.Outcome == SolveOutcome.Solved)
        {
            Par = task.Result.Moves;
            _parPlan = task.Result.Taps;
        }
        else
        {
            Engine.Log.Line("par of this level not found: " + Describe(task));
        }

        game!.ParKnown();
        if (_waitForPar)
        {
            _waitForPar = false;
            _wanted = true;
        }
    }

    private void StartHint()
    {
        if (_plan is not null && _done < _plan.Count)
        {
            Show();
            return;
        }

        if (_hintTask is not null)
        {
            return;
        }

        var board = game!.Board.Clone();
        _hintFrom = Snapshot(board);
        int? movesLeft = GameScript.hasRotateCount ? GameScript.rotateCount : null;
        if (_parTask is not null && _parStart is { } parStart && Same(_hintFrom, Snapshot(parStart)))
        {
            // The par search is this very search; its answer is the hint.
            _waitForPar = true;
            return;
        }

        var start = _parStart;
        var par = _parPlan;
        var limit = hintTimeLimit;
        _hintTask = Engine.Work.Run(() => HintFinder.Find(board, start, par, movesLeft, limit));
    }

    private void Adopt(IReadOnlyList<int> taps, bool shortest)
    {
        _plan = taps;
        _done = 0;
        _hintFrom.CopyTo(_expected, 0);
        ReadNow();
        if (!Same(_now, _expected))
        {
            // The board moved while the search ran: ask again from where it is now.
            _plan = null;
            _wanted = true;
            return;
        }

        HintIsShortest = shortest;
        Show();
    }

    private void CollectHint()
    {
        if (_hintTask is not { IsCompleted: true } task)
        {
            return;
        }

        _hintTask = null;
        var answer = task.IsCompletedSuccessfully ? task.Result : new HintAnswer(HintKind.NotFound, []);
        switch (answer.Kind)
        {
            case HintKind.Shortest:
            case HintKind.SureWin:
                Adopt(answer.Taps, answer.Kind == HintKind.Shortest);
                break;
            case HintKind.NoWinLeft:
                OpenNoWin(NoWinMessage, replay: true);
                break;
            case HintKind.AlreadyWon:
                break;
            default:
                Engine.Log.Line("hint not found" + (task.Exception?.InnerException is { } error ? ": " + error.Message : string.Empty));
                OpenNoWin(NoHintMessage, replay: false);
                break;
        }
    }

    /// <summary>Moves the hint along while the player taps as shown; drops it once they tap anything else.</summary>
    private void Follow()
    {
        if (_plan is null)
        {
            return;
        }

        ReadNow();
        if (Same(_now, _expected))
        {
            return;
        }

        if (_done < _plan.Count)
        {
            var pos = _plan[_done];
            _expected[pos] = (_expected[pos] + 1) % BoardPosition.Sides;
            if (Same(_now, _expected))
            {
                _done++;
                if (_done < _plan.Count && _plan[_done] == pos)
                {
                    Show();
                }
                else
                {
                    Hide();
                }

                return;
            }
        }

        _plan = null;
        Hide();
    }

    private void Show()
    {
        if (_plan is null || _done >= _plan.Count)
        {
            return;
        }

        var pos = _plan[_done];
        var taps = 0;
        for (var k = _done; k < _plan.Count && _plan[k] == pos; k++)
        {
            taps++;
        }

        HintedTile = pos;
        HintedSteps = (game!.Board.Steps(pos) + taps) % BoardPosition.Sides;
        game.MarkHintUsed();
        _marker ??= markerFactory?.Invoke();
        if (_marker is not { } marker)
        {
            return;
        }

        marker.LocalPosition = BoardPosition.LocalPosition(pos);
        marker.SetAsLastSibling();
        for (var side = 0; side < BoardPosition.Sides; side++)
        {
            marker.Find("arrow" + side)?.SetActive(false);
        }

        foreach (var opening in game.Board.Openings(pos))
        {
            marker.Find("arrow" + ((opening + HintedSteps) % BoardPosition.Sides))?.SetActive(true);
        }

        marker.SetActive(true);
    }

    private void Hide()
    {
        HintedTile = -1;
        _marker?.SetActive(false);
    }

    private void OpenNoWin(string message, bool replay)
    {
        Hide();
        if (noWinText is not null)
        {
            noWinText.Text = GameTexts.For(Engine)[message];
        }

        noWinReplay?.SetActive(replay);
        if (dialogNoWin?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.open();
        }
        else
        {
            dialogNoWin?.SetActive(true);
        }
    }

    private void ReadNow()
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            _now[pos] = game!.Board.Steps(pos);
        }
    }

    private static int[] Snapshot(BoardModel board)
    {
        var steps = new int[BoardPosition.Count];
        for (var pos = 0; pos < steps.Length; pos++)
        {
            steps[pos] = board.Steps(pos);
        }

        return steps;
    }

    private static bool Same(int[] a, int[] b) => a.AsSpan().SequenceEqual(b);

    private static string Describe(Task<SolveResult> task) =>
        task.IsCompletedSuccessfully ? task.Result.Outcome.ToString() : task.Exception?.InnerException?.Message ?? "cancelled";

    /// <summary>Where the arrow of <paramref name="side"/> sits on the marker, and its turn (drawn pointing up).</summary>
    public static (Vector3 Position, float Angle) ArrowPlace(int side)
    {
        const float radius = 49f;
        var radians = (90f - (60f * side)) * MathF.PI / 180f;
        return (new Vector3(radius * MathF.Cos(radians), radius * MathF.Sin(radians), 0f), -60f * side);
    }
}
