using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// One board tile's pictures: water, sprout, pump, purifier, pollution colour, dirt and turn. On
/// the play screen it draws its position of the board (<see cref="BoardModel"/>), which a tap
/// turns and which tells the tile every change through <see cref="SoilBoardView"/>; its own
/// setters build the tile before there is a board.
/// </summary>
public sealed class Soil : Component, ITapHandler
{
    public const int DoorKind = TileCatalog.DoorKind;

    // State behind the properties, named as the design has it.
    private bool hasWater;
    private bool isEnd;
    private bool hasPurifier;
    private bool hasPolution;
    private bool hasDoor;
    private int rotation;
    private int soilID;
    private int purifierID;
    private int polutionID;

    public GameObject? hasWaterImg;
    public GameObject? noWaterImg;
    public GameObject? sproutImg;
    public GameObject? polution;
    public GameObject? purifier;
    public GameObject? dirty;
    public GameObject? fan;

    /// <summary>The first opening box; its object carries all of them. Null: the tile never takes water.</summary>
    public BoxCollider? collisionCheck;

    /// <summary>Tile side (0 top, clockwise) of each opening box, in box order, as the tile is drawn.</summary>
    public int[] openingSides = [];

    /// <summary>Told when a tap is about to turn the tile, while it still points the old way (undo records it).</summary>
    public Action<Soil>? turning;

    private GameObject?[]? _dirtySegments;
    private Sprite[]? _dirtySprites;

    // The board this tile draws, once the play screen has built it: its turn is the board's.
    private BoardModel? _board;
    private int _pos;

    public bool HasWater
    {
        get => hasWater;
        set
        {
            hasWater = value;
            if (hasWaterImg is null)
            {
                return;
            }

            if (value)
            {
                ShowWet();
            }
            else
            {
                ShowDry();
            }
        }
    }

    public bool IsEnd
    {
        get => isEnd;
        set
        {
            isEnd = value;
            sproutImg?.SetActive(value);
        }
    }

    public bool HasPurifier
    {
        get => hasPurifier;
        set
        {
            hasPurifier = value;
            purifier?.SetActive(value);
        }
    }

    public bool HasPolution
    {
        get => hasPolution;
        set
        {
            hasPolution = value;
            polution?.SetActive(value);
        }
    }

    public bool HasDoor
    {
        get => hasDoor;
        set => hasDoor = value;
    }

    public int Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    public int SoilID
    {
        get => soilID;
        set => soilID = value;
    }

    public int PurifierID
    {
        get => purifierID;
        set => purifierID = value;
    }

    /// <summary>
    /// The colour, with what it does to the dirt; for a tile without a board. On the play screen
    /// the board decides the dirt and tells the tile (<see cref="ShowPollution"/>).
    /// </summary>
    public int PolutionID
    {
        get => polutionID;
        set
        {
            if (PollutionColor.AllDirtShownAfter(value, dirty is not null, hasPolution) is { } shown)
            {
                ShowAllDirty(shown);
            }

            ShowPollution(value);
        }
    }

    /// <summary>Draws the colour the board gave the tile: a coloured sprout is not fresh.</summary>
    internal void ShowPollution(int color)
    {
        polutionID = color;
        if (color != PollutionColor.Clean && isEnd)
        {
            ShowSprout(fresh: false);
        }
    }

    /// <summary>Stores both colour ids without the setters' effects, as the board setup does.</summary>
    public void storeColorIds(int polution, int purifier)
    {
        polutionID = polution;
        purifierID = purifier;
    }

    /// <summary>Number of dirty segments: one per opening box.</summary>
    public int DirtyCount => DirtySegments.Length;

    /// <summary>The tile's turn in clockwise 60-degree steps, 0 to 5: the board's, or its transform's before there is a board.</summary>
    public int Steps => _board?.Steps(_pos) ?? PictureSteps;

    /// <summary>The turn the picture shows, read from the transform; the board's view keeps it at <see cref="Steps"/>.</summary>
    internal int PictureSteps => BoardPosition.StepsFromAngle(GameObject.LocalAngle);

    /// <summary>From now on the tile's turn is that of <paramref name="pos"/> on <paramref name="board"/>, which tells the tile when it changes.</summary>
    internal void Bind(BoardModel board, int pos)
    {
        _board = board;
        _pos = pos;
    }

    private GameObject?[] DirtySegments => _dirtySegments ??= FindDirtySegments();

    /// <summary>The tile as the board's data takes it at setup.</summary>
    public TilePlacement Placement()
    {
        DirtySegment[]? segments = null;
        if (dirty is not null)
        {
            segments = new DirtySegment[DirtySegments.Length];
            for (var box = 0; box < segments.Length; box++)
            {
                segments[box] = DirtySegments[box] switch
                {
                    null => DirtySegment.Missing,
                    { ActiveSelf: true } => DirtySegment.Shown,
                    _ => DirtySegment.Hidden,
                };
            }
        }

        return new TilePlacement
        {
            Kind = soilID,
            Steps = Steps,
            Active = GameObject.ActiveInHierarchy,
            Receives = collisionCheck is not null,
            Openings = openingSides,
            IsEnd = isEnd,
            HasPurifier = hasPurifier,
            HasPolution = hasPolution,
            PurifierID = purifierID,
            PolutionID = polutionID,
            HasWater = hasWater,
            DirtySegments = segments,
        };
    }

    /// <summary>A tap turned the tile (within the limits); the play screen counts the move.</summary>
    public event Action<Soil>? Turned;

    public void OnTap() => rotate();

    /// <summary>The tap: one step clockwise, within the move limit; fixed tiles turn only when they carry a sprout.</summary>
    public void rotate()
    {
        if (!TapRules.Turns(isEnd, soilID))
        {
            return;
        }

        if (GameScript.isGameOver)
        {
            return;
        }

        if (!TapRules.MoveLeft(GameScript.hasRotateCount, GameScript.rotateCount))
        {
            return;
        }

        turning?.Invoke(this);
        if (_board is not null)
        {
            _board.Turn(_pos);
        }
        else
        {
            ShowTurn((PictureSteps + 1) % BoardPosition.Sides, clockwise: true);
        }

        if (GameScript.rotateCount >= 1)
        {
            GameScript.rotateCount--;
        }

        Turned?.Invoke(this);

        // The turn is heard as well as seen.
        GameObject.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>
    /// Turns the tile back, counter-clockwise, to <paramref name="steps"/> clockwise steps, an
    /// orientation recorded before a tap. Nothing else changes: no move, no sound.
    /// </summary>
    public void turnBackTo(int steps)
    {
        if (_board is not null)
        {
            _board.TurnBack(_pos, steps);
        }
        else
        {
            ShowTurn(steps, clockwise: false);
        }
    }

    /// <summary>Turns the picture to <paramref name="steps"/>, clockwise (a tap) or back (an undo), the way the tile moved.</summary>
    internal void ShowTurn(int steps, bool clockwise)
    {
        var way = clockwise ? steps - PictureSteps : PictureSteps - steps;
        way = ((way % BoardPosition.Sides) + BoardPosition.Sides) % BoardPosition.Sides;

        // Kept within a turn, so that however often a tile is turned its angle stays exact.
        GameObject.Rotate((clockwise ? -60f : 60f) * way);
        GameObject.LocalAngle %= 360f;
    }

    public void rotateFan() => StartSpin(fan, needsShown: false);

    public void rotatePurifier() => StartSpin(purifier, needsShown: true);

    public void rotatePolution() => StartSpin(polution, needsShown: true);

    public void stopRotateFan() => StopSpin(fan, needsShown: false);

    public void stopRotatePurifier() => StopSpin(purifier, needsShown: true);

    public void stopRotatePolution() => StopSpin(polution, needsShown: true);

    /// <summary>Whether dirty segment <paramref name="box"/> + 1 exists and is shown (its own flag).</summary>
    public bool IsDirtyShown(int box)
    {
        var segments = DirtySegments;
        return box >= 0 && box < segments.Length && segments[box] is { ActiveSelf: true };
    }

    public void SetDirtyShown(int box, bool shown)
    {
        var segments = DirtySegments;
        if (box >= 0 && box < segments.Length)
        {
            segments[box]?.SetActive(shown);
        }
    }

    public bool AnyDirtyShown()
    {
        foreach (var segment in DirtySegments)
        {
            if (segment is { ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }

    public void ShowAllDirty(bool shown)
    {
        foreach (var segment in DirtySegments)
        {
            segment?.SetActive(shown);
        }
    }

    /// <summary>Gives every sprite of every dirty segment, shown or hidden, the picture <paramref name="spriteName"/>.</summary>
    public void TintDirty(string spriteName)
    {
        _dirtySprites ??= FindDirtySprites();
        foreach (var sprite in _dirtySprites)
        {
            sprite.SpriteName = spriteName;
        }
    }

    private static TweenRotation? SpinOf(GameObject? picture) => picture?.GetComponent<TweenRotation>();

    private static void StartSpin(GameObject? picture, bool needsShown)
    {
        if (picture is null || SpinOf(picture) is not TweenRotation tween || tween.IsRunning)
        {
            return;
        }

        if (needsShown && !picture.ActiveSelf)
        {
            return;
        }

        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, -360f);
        tween.Duration = 1f;
        tween.PlayForward();
        tween.Enabled = true;
        tween.ResetToBeginning();
    }

    private static void StopSpin(GameObject? picture, bool needsShown)
    {
        if (picture is null || SpinOf(picture) is not { IsRunning: true } tween)
        {
            return;
        }

        if (needsShown && !picture.ActiveSelf)
        {
            return;
        }

        tween.Enabled = false;
        tween.ResetToBeginning();
    }

    private void ShowWet()
    {
        hasWaterImg!.SetActive(true);
        noWaterImg?.SetActive(false);
        if (isEnd && polutionID == 0)
        {
            ShowSprout(fresh: true);
        }

        if (hasPolution)
        {
            ShowExtra(wet: true);
            rotatePolution();
        }

        if (hasPurifier)
        {
            ShowExtra(wet: true);
            if (purifierID == PollutionColor.Water || purifierID == polutionID)
            {
                rotatePurifier();
            }
        }

        if (soilID == DoorKind)
        {
            rotateFan();
        }
    }

    private void ShowDry()
    {
        hasWaterImg!.SetActive(false);
        noWaterImg?.SetActive(true);
        if (isEnd)
        {
            ShowSprout(fresh: false);
        }

        // The fan is left alone here: the flow update stops fans once no door holds water.
        if (hasPolution)
        {
            ShowExtra(wet: false);
            if (!AnyDirtyShown())
            {
                stopRotatePolution();
            }
        }

        if (hasPurifier)
        {
            ShowExtra(wet: false);
            if (!AnyDirtyShown())
            {
                stopRotatePurifier();
            }
        }
    }

    private void ShowExtra(bool wet)
    {
        noWaterImg?.Find("extra")?.SetActive(!wet);
        hasWaterImg?.Find("extra")?.SetActive(wet);
    }

    private void ShowSprout(bool fresh)
    {
        sproutImg?.Find("dry")?.SetActive(!fresh);
        sproutImg?.Find("fresh")?.SetActive(fresh);
    }

    private GameObject?[] FindDirtySegments()
    {
        if (dirty is null)
        {
            return [];
        }

        var segments = new GameObject?[dirty.Children.Count];
        for (var n = 0; n < segments.Length; n++)
        {
            segments[n] = dirty.Find("dirty" + (n + 1));
        }

        return segments;
    }

    private Sprite[] FindDirtySprites()
    {
        var sprites = new List<Sprite>();
        foreach (var segment in DirtySegments)
        {
            segment?.GetComponentsInChildren(sprites);
        }

        return [.. sprites];
    }
}
