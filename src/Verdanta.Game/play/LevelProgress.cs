using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// Keeps the level in progress across runs. The try is saved on every tap, undo and first hint,
/// and its time left again when the screen goes, the game goes to the background or the process
/// ends; a win or a loss removes the save, and so does starting the level again. When the level
/// opens with a save that fits its board, the player is offered to continue it or start again;
/// a save that does not fit is set aside with a log line and the level starts afresh.
/// </summary>
public sealed class LevelProgress : Component
{
    public GameScript? Game { get; set; }

    public UndoControl? Undo { get; set; }

    /// <summary>The offer to continue: "Continue" and "Start again".</summary>
    public GameObject? Dialog { get; set; }

    private readonly Dictionary<Soil, int> _positions = [];
    private LevelSaves? _saves;
    private Soil[] _tiles = [];
    private LevelFacts? _level;
    private LevelSave? _offered;
    private LevelSave? _saved;
    private bool _closed;
    private bool _hintSaved;
    private bool _listening;

    /// <summary>The offer to continue is on screen.</summary>
    public bool IsOfferOpen => Dialog is { ActiveSelf: true };

    /// <summary>What the save file holds for this try; null while nothing is saved.</summary>
    public LevelSave? Saved => _saved;

    private LevelSaves Saves => _saves ??= new LevelSaves(Engine.Files, Engine.DataFolder, Engine.Log);

    /// <summary>
    /// Called once the board is built, before the level's hint: offers the saved try when there is
    /// one that fits the board. False when the level starts as usual.
    /// </summary>
    public bool Offer()
    {
        if (!Capture())
        {
            return false;
        }

        var level = _level!;
        var save = Saves.Load(level.Section, level.LevelNumber);
        if (save is null)
        {
            return false;
        }

        if (save.Mismatch(level) is { } reason)
        {
            Saves.SetAside(level.Section, level.LevelNumber, reason);
            return false;
        }

        // The level's clock waits for the player's choice.
        _offered = save;
        Game!.stopCountdown();
        if (Dialog?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.open();
        }
        else
        {
            Dialog?.SetActive(true);
        }

        return true;
    }

    /// <summary>"Continue": the board, the counts, the taps to undo and the clock as they were saved.</summary>
    public void ContinueLevel()
    {
        if (_offered is not { } save || Game is null)
        {
            return;
        }

        _offered = null;
        CloseOffer();
        for (var p = 0; p < _tiles.Length; p++)
        {
            if (_level!.Turnable[p])
            {
                _tiles[p].turnBackTo(save.Steps[p]);
            }
        }

        if (GameScript.hasRotateCount)
        {
            GameScript.rotateCount = save.MovesLeft;
        }

        if (GameScript.hasTimeRequire)
        {
            GameScript.timeRequire = save.TimeLeft;
        }

        Game.RestoreTry(save.MovesUsed, save.HintUsed);
        Undo?.Restore(save.Undo.Select(tap => (_tiles[tap.Position], tap.Steps, tap.MovesBefore)));
        _saved = save;
        _hintSaved = save.HintUsed;
        Game.ContinueClock();
    }

    /// <summary>"Start again": the save goes and the level starts as it does without one.</summary>
    public void StartAgain()
    {
        if (_offered is null || Game is null)
        {
            return;
        }

        _offered = null;
        CloseOffer();
        Saves.Remove(_level!.Section, _level.LevelNumber);
        Game.BeginLevel();
    }

    /// <summary>The level is being played again from its start: this try is not kept.</summary>
    public void Discard()
    {
        _closed = true;
        _saved = null;
        if (_level is { } level)
        {
            Saves.Remove(level.Section, level.LevelNumber);
        }
    }

    protected override void Start()
    {
        if (_level is null && !Capture())
        {
            return;
        }

        foreach (var tile in _tiles)
        {
            tile.Turned += OnTurned;
        }

        if (Undo is not null)
        {
            Undo.Undone += OnUndone;
        }

        Engine.ShuttingDown += SaveTime;
        _listening = true;
    }

    protected override void LateUpdate()
    {
        if (_closed || _level is null || Game is null)
        {
            return;
        }

        if (GameScript.isComplete || GameScript.isGameOver)
        {
            Discard();
        }
        else if (Game.hintUsed && !_hintSaved)
        {
            _hintSaved = true;
            Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveTime();
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Engine.ShuttingDown -= SaveTime;
        }

        SaveTime();
    }

    private void OnTurned(Soil tile) => Save();

    // Nothing left to undo and no hint seen: the board is as the level starts, nothing to continue.
    private void OnUndone()
    {
        if (Undo is { Count: 0 } && Game is { hintUsed: false })
        {
            _saved = null;
            Saves.Remove(_level!.Section, _level.LevelNumber);
            return;
        }

        Save();
    }

    // The level, as its board was just built: what a save must fit.
    private bool Capture()
    {
        if (Game is null || !Game.HasBoard || Game.soilList.Count != BoardPosition.Count || !SectionNumbers.IsSection(PlaySelection.sectionID))
        {
            return false;
        }

        var index = PlaySelection.selectedLevel;
        var maps = MapHandler.jsonMapList;
        if (!SectionNumbers.IsLevelIndex(index) || index >= maps.Length || maps[index] is not { } map)
        {
            return false;
        }

        _tiles = new Soil[BoardPosition.Count];
        var start = new int[BoardPosition.Count];
        var turnable = new bool[BoardPosition.Count];
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            if (Game.soilList[p].GetComponent<Soil>() is not { } soil)
            {
                return false;
            }

            _tiles[p] = soil;
            _positions[soil] = p;
            start[p] = soil.Steps;
            turnable[p] = soil.GameObject.ActiveSelf && (soil.IsEnd || soil.SoilID != 0);
        }

        _level = new LevelFacts
        {
            Section = PlaySelection.sectionID,
            LevelNumber = SectionNumbers.LevelNumber(index),
            Map = LevelSave.MapStamp(map.GetRawText()),
            MoveLimit = GameScript.hasRotateCount ? GameScript.getTurn(index) : 0,
            TimeLimit = GameScript.hasTimeRequire ? GameScript.getTime(index) : 0,
            StartSteps = start,
            Turnable = turnable,
        };
        return true;
    }

    // The try as it stands: every change of the board comes through here, so the file always
    // holds the board; only the time left moves on without a tap (see SaveTime).
    private void Save()
    {
        if (_closed || _offered is not null || _level is not { } level || Game is null)
        {
            return;
        }

        if (GameScript.hasTimeRequire && GameScript.timeRequire <= 0)
        {
            return;
        }

        var steps = new int[BoardPosition.Count];
        for (var p = 0; p < steps.Length; p++)
        {
            steps[p] = _tiles[p].Steps;
        }

        var taps = Undo?.Taps().Select(tap => new SavedTap(_positions[tap.Tile], tap.Steps, tap.MovesBefore)).ToArray() ?? [];
        _saved = new LevelSave
        {
            Section = level.Section,
            LevelNumber = level.LevelNumber,
            Map = level.Map,
            Steps = steps,
            MovesLeft = GameScript.hasRotateCount ? GameScript.rotateCount : 0,
            TimeLeft = GameScript.hasTimeRequire ? GameScript.timeRequire : 0,
            MovesUsed = Game.movesUsed,
            HintUsed = Game.hintUsed,
            Undo = taps,
        };
        Saves.Write(_saved);
    }

    // On the way out (another screen, the background, the end of the process) only the clock has
    // moved since the last save; the board is not read again, as its tiles may be going too.
    private void SaveTime()
    {
        if (_closed || _saved is not { } saved || !GameScript.hasTimeRequire || saved.TimeLeft == GameScript.timeRequire)
        {
            return;
        }

        if (GameScript.timeRequire <= 0)
        {
            return;
        }

        _saved = saved with { TimeLeft = GameScript.timeRequire };
        Saves.Write(_saved);
    }

    private void CloseOffer()
    {
        if (Dialog?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.close();
        }
        else
        {
            Dialog?.SetActive(false);
        }
    }
}

/// <summary>The keyboard on the offer to continue: Enter, Space or Esc continue, R starts again; it keeps the other keys.</summary>
public sealed class ResumeKeys : Component, IKeyHandler
{
    public LevelProgress? Progress { get; set; }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Enter:
            case Key.Space:
            case Key.Escape:
                Progress?.ContinueLevel();
                return true;
            case Key.R:
                Progress?.StartAgain();
                return true;
            case Key.M:
                return false;
            default:
                return true;
        }
    }
}
