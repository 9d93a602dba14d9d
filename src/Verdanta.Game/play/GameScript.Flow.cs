using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// The water flow, worked out from scratch every frame on the board's data (<see cref="BoardModel"/>):
/// a reset, exactly six sweep passes and a closing loop over the pictures. The tiles follow every
/// change through their own setters. It allocates nothing.
/// </summary>
public sealed partial class GameScript
{
    private Soil[] _tiles = [];

    /// <summary>The board's data; the tiles are its pictures.</summary>
    public BoardModel Board { get; } = new();

    /// <summary>The tile at board position <paramref name="pos"/>.</summary>
    public Soil TileAt(int pos) => _tiles[pos];

    /// <summary>The board's tiles by position; empty when the board was not built.</summary>
    public IReadOnlyList<Soil> Tiles => _tiles;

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

        ReadActive();
        Board.Flow();

        // No door was entered through an opening, so none holds water: the fans rest at their start angle.
        stopFan = Board.StopFan;
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            var tile = _tiles[pos];
            setDirtyColor(tile);
            if (stopFan)
            {
                tile.stopRotateFan();
            }
        }
    }

    /// <summary>Dries the tile unless it is a fixed tile without a sprout, which keeps what it holds.</summary>
    public void resetWater(int i) => Board.ResetWater(i);

    /// <summary>Passes water from a wet tile into each dry candidate whose opening meets one of its own.</summary>
    public void checkWater(int i) => Board.CheckWater(i);

    // A tile's turn is the board's own (a tap turns the board, which turns the picture); whether
    // it is shown belongs to the scene, so that is read once a frame.
    private void ReadActive()
    {
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            Board.SetActive(pos, _tiles[pos].GameObject.ActiveInHierarchy);
        }
    }

    private void CacheBoard()
    {
        Board.View = null;
        if (soilList.Count != BoardPosition.Count)
        {
            _tiles = [];
            Board.CopyFrom(new BoardModel());
            return;
        }

        _tiles = new Soil[soilList.Count];
        for (var pos = 0; pos < _tiles.Length; pos++)
        {
            var tile = soilList[pos].GetRequiredComponent<Soil>();
            _tiles[pos] = tile;
            Board.Place(pos, tile.Placement());
            tile.Bind(Board, pos);
            tile.Turned += CountMove;
        }

        Board.View = new SoilBoardView(_tiles);
    }
}
