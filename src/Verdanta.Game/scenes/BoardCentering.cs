using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Moves the board so that the tiles a level uses sit in the middle of the play area, whatever
/// corner of the five-column grid the level occupies, and enlarges a small board to use the
/// room it has. Runs once, after the board is built.
/// </summary>
public sealed class BoardCentering : Component
{
    private const float HalfTileWidth = 76f;
    private const float HalfTileHeight = 66f;

    /// <summary>Centre of the free area between the top bar and the bottom line.</summary>
    public Vector2 AreaCenter { get; set; } = new(0, -40);

    /// <summary>Size of the free area the board may fill.</summary>
    public Vector2 AreaSize { get; set; } = new(690, 960);

    /// <summary>How far a small board may be enlarged; more and the pipes look coarse.</summary>
    public float MaxScale { get; set; } = 1.3f;

    private bool _placed;

    /// <summary>Sets the area and, once the board is built, fits the board into it again.</summary>
    public void Fit(Vector2 center, Vector2 size)
    {
        (AreaCenter, AreaSize) = (center, size);
        if (_placed)
        {
            Place();
        }
    }

    protected override void Start()
    {
        _placed = true;
        Place();
    }

    private void Place()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var tile in GameObject.Children)
        {
            if (!tile.ActiveSelf)
            {
                continue;
            }

            var p = new Vector2(tile.LocalPosition.X, tile.LocalPosition.Y);
            min = Vector2.Min(min, p - new Vector2(HalfTileWidth, HalfTileHeight));
            max = Vector2.Max(max, p + new Vector2(HalfTileWidth, HalfTileHeight));
        }

        if (min.X > max.X)
        {
            return;
        }

        var size = max - min;
        var scale = MathF.Min(MaxScale, MathF.Min(AreaSize.X / size.X, AreaSize.Y / size.Y));
        var offset = AreaCenter - ((min + max) / 2f * scale);
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
        GameObject.LocalPosition = new Vector3(offset, 0);
    }
}
