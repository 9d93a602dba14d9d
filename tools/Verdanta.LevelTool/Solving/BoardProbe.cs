using Verdanta.Game.Board;
using Verdanta.Game.Common;
using Verdanta.LevelTool.Play;

namespace Verdanta.LevelTool.Solving;

/// <summary>
/// Tries orientations on a board that was built once. Each try puts every tile's water,
/// pollution and dirty segments back to how the first frame left them, turns the tiles and runs
/// the game's own flow update and win test: the same work as taps followed by one frame. It
/// touches no static state, so probes of different boards may run in parallel.
/// </summary>
internal sealed class BoardProbe
{
    private readonly GameScript _game;
    private readonly Soil[] _tiles;
    private readonly float[] _startAngles;
    private readonly bool[] _water;
    private readonly int[] _pollution;
    private readonly bool[][] _dirty;

    public BoardProbe(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _game = session.Game ?? throw new ArgumentException("the play screen was not built", nameof(session));
        _tiles = new Soil[BoardPosition.Count];
        _startAngles = new float[BoardPosition.Count];
        _water = new bool[BoardPosition.Count];
        _pollution = new int[BoardPosition.Count];
        _dirty = new bool[BoardPosition.Count][];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var tile = _game.TileAt(pos);
            _tiles[pos] = tile;
            _startAngles[pos] = tile.GameObject.LocalAngle;
            _water[pos] = tile.HasWater;
            _pollution[pos] = tile.PolutionID;
            _dirty[pos] = new bool[tile.DirtyCount];
            for (var box = 0; box < tile.DirtyCount; box++)
            {
                _dirty[pos][box] = tile.IsDirtyShown(box);
            }
        }

        StartSteps = [.. _tiles.Select(t => t.Steps)];
        SolvedAtStart = session.IsWon;
        MoveLimit = GameScript.hasRotateCount ? GameScript.rotateCount : null;
    }

    /// <summary>The level's move limit as the screen read it; null without one.</summary>
    public int? MoveLimit { get; }

    /// <summary>Each tile's orientation after the first frame, in clockwise steps.</summary>
    public IReadOnlyList<int> StartSteps { get; }

    /// <summary>The first frame already found every sprout watered and clean.</summary>
    public bool SolvedAtStart { get; }

    public Soil Tile(int pos) => _tiles[pos];

    /// <summary>Whether the tile held water after the first frame.</summary>
    public bool StartWet(int pos) => _water[pos];

    /// <summary>What the search needs to know of the tile, as the first frame left it.</summary>
    public TileFacts Facts(int pos) => new(pos, _tiles[pos], StartSteps[pos], _water[pos]);

    /// <summary>
    /// Turns tile <c>positions[k]</c> by <c>turns[k]</c> clockwise steps from its start, runs one
    /// flow update and fills <paramref name="wet"/> with the water it leaves. Returns whether the
    /// win test passes.
    /// </summary>
    public bool Try(ReadOnlySpan<int> positions, ReadOnlySpan<int> turns, Span<bool> wet)
    {
        Restore();
        for (var k = 0; k < positions.Length; k++)
        {
            var pos = positions[k];
            _tiles[pos].GameObject.LocalAngle = _startAngles[pos] - (60f * turns[k]);
        }

        _game.isFinish = false;
        _game.updateFlow();
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            wet[pos] = _tiles[pos].HasWater;
        }

        return _game.countFreshSprout() == _game.sproutCount && _game.checkDirtySprout();
    }

    private void Restore()
    {
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            var tile = _tiles[pos];
            tile.GameObject.LocalAngle = _startAngles[pos];

            // Colour first: its setter shows or hides segments, which are then put back one by one.
            tile.PolutionID = _pollution[pos];
            var segments = _dirty[pos];
            for (var box = 0; box < segments.Length; box++)
            {
                tile.SetDirtyShown(box, segments[box]);
            }

            tile.HasWater = _water[pos];
        }
    }
}
