using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Draws water arriving: a tile that turns wet fills over a fifth of a second, one tile after
/// the other outwards from the water it touches, and a sprout that gets clean water grows up.
/// Only the pictures are delayed; the rules have already decided which tiles hold water.
/// </summary>
public sealed class WaterFillView : Component
{
    public const float SecondsPerTile = 0.2f;
    public const float GrowSeconds = 0.45f;

    private readonly double[] _filledFrom = new double[BoardPosition.Count];
    private readonly bool[] _fresh = new bool[BoardPosition.Count];
    private readonly double[] _grownFrom = new double[BoardPosition.Count];

    public GameScript? Game { get; set; }

    /// <summary>Seconds until every wet tile is drawn full and every sprout has grown.</summary>
    public double SecondsToSettle { get; private set; }

    // Reduced motion keeps a short fill, so the water still visibly runs its way.
    private float _perTile = SecondsPerTile;
    private float _grow = GrowSeconds;

    protected override void Awake()
    {
        var motion = GameSettings.MotionScale(Engine);
        _perTile = SecondsPerTile * motion;
        _grow = GrowSeconds * motion;
        Array.Fill(_filledFrom, double.NaN);
        Array.Fill(_grownFrom, double.NaN);
    }

    protected override void LateUpdate()
    {
        if (Game is null || Game.Tiles.Count < BoardPosition.Count)
        {
            return;
        }

        var now = Time.Time;
        ScheduleNewWater(now);
        var settle = 0.0;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var tile = Game.TileAt(pos);
            var fill = double.IsNaN(_filledFrom[pos]) ? 1f : Math.Clamp((float)((now - _filledFrom[pos]) / _perTile), 0f, 1f);
            DrawFill(tile, fill);
            settle = Math.Max(settle, double.IsNaN(_filledFrom[pos]) ? 0 : _filledFrom[pos] + _perTile - now);
            settle = Math.Max(settle, DrawSprout(tile, pos, now));
        }

        SecondsToSettle = settle;
    }

    /// <summary>
    /// Tiles that turned wet since the last frame start filling one step after a wet neighbour
    /// did; springs, and water with no wet neighbour (a door's far side), start at once.
    /// </summary>
    private void ScheduleNewWater(double now)
    {
        var waiting = false;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var wet = Game!.TileAt(pos).HasWater;
            if (!wet)
            {
                _filledFrom[pos] = double.NaN;
            }
            else if (double.IsNaN(_filledFrom[pos]))
            {
                _filledFrom[pos] = IsSpring(pos) ? now : double.PositiveInfinity;
                waiting |= !IsSpring(pos);
            }
        }

        for (var changed = waiting; changed;)
        {
            changed = false;
            for (var pos = 0; pos < BoardPosition.Count; pos++)
            {
                if (!double.IsPositiveInfinity(_filledFrom[pos]))
                {
                    continue;
                }

                var from = EarliestNeighbour(pos);
                if (!double.IsPositiveInfinity(from))
                {
                    _filledFrom[pos] = Math.Max(now, from + _perTile);
                    changed = true;
                }
            }
        }

        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (double.IsPositiveInfinity(_filledFrom[pos]))
            {
                _filledFrom[pos] = now;
            }
        }
    }

    /// <summary>The earliest fill start among the wet tiles whose pipe ends meet this tile's.</summary>
    private double EarliestNeighbour(int pos)
    {
        var earliest = double.PositiveInfinity;
        var tile = Game!.TileAt(pos);
        foreach (var opening in tile.openingSides)
        {
            var side = (opening + tile.Steps) % BoardPosition.Sides;
            var next = BoardPosition.Neighbour(pos, side);
            if (next >= 0 && !double.IsNaN(_filledFrom[next]) && Opens(next, BoardPosition.OppositeSide(side)))
            {
                earliest = Math.Min(earliest, _filledFrom[next]);
            }
        }

        return earliest;
    }

    private bool Opens(int pos, int boardSide)
    {
        var tile = Game!.TileAt(pos);
        foreach (var opening in tile.openingSides)
        {
            if ((opening + tile.Steps) % BoardPosition.Sides == boardSide)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsSpring(int pos) => Game!.soilList[pos].Find("spring") is not null;

    /// <summary>While a tile fills, its dry pipe stays under the water fading in.</summary>
    private static void DrawFill(Soil tile, float fill)
    {
        if (tile.hasWaterImg is not { } wet)
        {
            return;
        }

        if (wet.ActiveSelf && fill < 1f)
        {
            tile.noWaterImg?.SetActive(true);
        }

        SetAlpha(wet, wet.ActiveSelf ? fill : 1f);
        if (tile.dirty is { } dirty)
        {
            SetAlpha(dirty, wet.ActiveSelf ? fill : 1f);
        }
    }

    /// <summary>A sprout that gets clean water grows up from small once its tile is full.</summary>
    private double DrawSprout(Soil tile, int pos, double now)
    {
        var fresh = tile.sproutImg?.Find("fresh");
        var shown = fresh is { ActiveSelf: true };
        if (shown && !_fresh[pos])
        {
            _grownFrom[pos] = (double.IsNaN(_filledFrom[pos]) ? now : _filledFrom[pos]) + _perTile;
        }

        _fresh[pos] = shown;
        if (fresh is null || !shown)
        {
            return 0;
        }

        var t = Math.Clamp((float)((now - _grownFrom[pos]) / _grow), 0f, 1f);
        var scale = UIScaleAnimation.PopCurve.Evaluate(t);
        fresh.LocalScale = new Vector3(Math.Max(0.15f, scale), Math.Max(0.15f, scale), 1f);
        return Math.Max(0, _grownFrom[pos] + _grow - now);
    }

    private static void SetAlpha(GameObject node, float alpha)
    {
        if (node.GetComponent<Sprite>() is { } sprite && sprite.Tint.A != alpha)
        {
            sprite.Tint = sprite.Tint.WithAlpha(alpha);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetAlpha(children[i], alpha);
        }
    }
}
