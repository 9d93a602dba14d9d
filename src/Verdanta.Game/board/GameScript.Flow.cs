using Verdanta.Game.Common;

namespace Verdanta.Game.Board;

/// <summary>
/// The water flow, worked out from scratch every frame: a reset, exactly six sweep passes over
/// the positions (forward, then backward down to position 1) and a closing loop. It allocates
/// nothing: the tiles, their turns and their active flags live in arrays filled at setup.
/// </summary>
public sealed partial class GameScript
{
    private const int SweepPasses = 6;

    // Candidate neighbours in the order they are tried; only the range 0 to 34 is tested, so the
    // touch test must reject the cells that wrap around to the far side of the board.
    private static readonly int[] _highColumnCandidates = [-6, -4, -5, -1, 1, 5];
    private static readonly int[] _lowColumnCandidates = [6, 4, -5, -1, 1, 5];

    private Soil[] _tiles = [];
    private readonly int[] _steps = new int[BoardPosition.Count];
    private readonly bool[] _active = new bool[BoardPosition.Count];

    /// <summary>The tile at board position <paramref name="pos"/>.</summary>
    public Soil TileAt(int pos) => _tiles[pos];

    public static int getI(int i) => i / 5;

    public static int getJ(int i) => i % 5;

    /// <summary>The flow update: reset, six sweep passes with the pollution and door rules, closing loop.</summary>
    public void updateFlow()
    {
        stopFan = true;
        if (isFinish || _tiles.Length != BoardPosition.Count)
        {
            return;
        }

        ReadTurns();
        var last = _tiles.Length - 1;
        for (var pos = 0; pos <= last; pos++)
        {
            resetWater(pos);
            resetDirty(pos);
        }

        for (var pass = 0; pass < SweepPasses; pass++)
        {
            for (var pos = 0; pos <= last; pos++)
            {
                checkWater(pos);
                checkWaterInDoor(pos);
            }

            for (var pos = last; pos >= 1; pos--)
            {
                checkWater(pos);
                checkWaterInDoor(pos);
            }
        }

        for (var pos = 0; pos <= last; pos++)
        {
            var tile = _tiles[pos];
            setDirtyColor(tile);
            stopFanWhenDoorsDry(tile);
        }
    }

    /// <summary>Dries the tile unless it is a fixed tile without a sprout, which keeps what it holds.</summary>
    public void resetWater(int i)
    {
        var tile = _tiles[i];
        if (tile.SoilID > 0 || tile.IsEnd)
        {
            tile.HasWater = false;
        }
    }

    /// <summary>Passes water from a wet tile into each dry candidate whose opening meets one of its own.</summary>
    public void checkWater(int i)
    {
        var from = _tiles[i];
        if (!from.HasWater)
        {
            return;
        }

        var candidates = BoardPosition.IsLowColumn(i) ? _lowColumnCandidates : _highColumnCandidates;
        foreach (var offset in candidates)
        {
            var n = i + offset;
            if (n < 0 || n >= _tiles.Length)
            {
                continue;
            }

            var to = _tiles[n];
            if (to.collisionCheck is null || to.HasWater)
            {
                continue;
            }

            var fromBoxes = from.openingSides;
            var toBoxes = to.openingSides;
            for (var g = 0; g < fromBoxes.Length; g++)
            {
                for (var l = 0; l < toBoxes.Length; l++)
                {
                    if (!BoxesTouch(i, fromBoxes[g], n, toBoxes[l]))
                    {
                        continue;
                    }

                    transferPollution(from, g, to, l);
                    to.HasWater = true;
                    if (to.SoilID == Soil.DoorKind)
                    {
                        stopFan = false;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Two opening boxes touch when they lie on the shared side of two neighbouring active tiles:
    /// the box of <paramref name="a"/>, turned with its tile, faces <paramref name="b"/>, and the
    /// box of <paramref name="b"/>, turned with its tile, faces back.
    /// </summary>
    private bool BoxesTouch(int a, int sideA, int b, int sideB)
    {
        if (!_active[a] || !_active[b])
        {
            return false;
        }

        var facing = (sideA + _steps[a]) % BoardPosition.Sides;
        return BoardPosition.Neighbour(a, facing) == b
            && (sideB + _steps[b]) % BoardPosition.Sides == BoardPosition.OppositeSide(facing);
    }

    // Turns only change between frames (a tap), so one reading per frame is enough.
    private void ReadTurns()
    {
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            var tile = _tiles[pos];
            _steps[pos] = tile.Steps;
            _active[pos] = tile.GameObject.ActiveInHierarchy;
        }
    }

    private void CacheBoard()
    {
        if (soilList.Count != BoardPosition.Count)
        {
            _tiles = [];
            return;
        }

        _tiles = new Soil[soilList.Count];
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            _tiles[pos] = soilList[pos].GetRequiredComponent<Soil>();
        }
    }
}
