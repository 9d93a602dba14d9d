/*
 * Builds the object tree for one board tile, with pipe pictures, status badges, pipe-end boxes,
 * tap handling and a Soil component that holds references to them. Create returns a Template whose
 * delegate calls Build for a given parent, and Build makes the children through AddSprite and
 * AddSpinner. The dry pipe starts visible, while wet, dirty and sprout pictures start switched off
 * for play code to show. Child names, opening numbers and the order of building matter, because
 * other components look children up or take references to them.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Builds a tile object from one entry of the tile table. The names of the children are what the
/// tile code looks for: "noWater"/"hasWater" with "extra", "dirty" with "dirty1".., "sprout" with
/// "dry"/"fresh", "polution", "purifier", "fan" and "collisionCheck".
/// </summary>
public static class TileTemplateFactory
{
    public const string TurnSound = "turn";
    public const string ShakeSound = "click";

    public static readonly Vector2 TileSize = new(152, 132);
    public static readonly Vector2 TapSize = new(130, 120);

    // Pipe ends stop inside their own hexagon, so the pipe layers share the tile's size.
    public static readonly Vector2 PipeSize = TileSize;
    public static readonly Vector2 BadgeSize = new(64, 64);
    public static readonly Vector2 FanSize = new(72, 72);
    public static readonly Vector2 OpeningBoxSize = new(40, 16);

    /// <summary>Distance from the tile centre to the middle of a side of the 152 x 132 hexagon.</summary>
    public const float SideDistance = 66f;

    /// <summary>
    /// Builds no tile yet: the delegate keeps the table entry and runs Build when it is called with
    /// a parent. A null entry fails here instead of inside that later call.
    /// </summary>
    public static Template Create(TileTemplateInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new Template("soil-" + info.Name, parent => Build(parent, info));
    }

    private static GameObject Build(GameObject parent, TileTemplateInfo info)
    {
        var tile = parent.CreateChild("soil-" + info.Name);
        // These cells get a Soil with only its kind set, so code that walks the board has to cope
        // with absent pictures, as WaterFillView.DrawFill does.
        if (info.Index == 0)
        {
            // Blank and empty cells: nothing to draw, nothing to tap.
            tile.AddComponent<Soil>(s => s.SoilID = info.Kind);
            return tile;
        }

        AddSprite(tile, "base", BaseSprite(info), TileSize);
        var noWater = AddSprite(tile, "noWater", "pipe-" + info.Index + "-dry", PipeSize);
        AddSprite(noWater, "extra", "pipe-extra-dry", PipeSize).SetActive(false);
        var hasWater = AddSprite(tile, "hasWater", "pipe-" + info.Index + "-wet", PipeSize);
        AddSprite(hasWater, "extra", "pipe-extra-wet", PipeSize).SetActive(false);
        hasWater.SetActive(false);

        // A holder without a sprite of its own. It stays active while its segments are hidden, and
        // lets TurnEase turn them, and WaterFillView fade them, as one.
        var dirty = tile.CreateChild("dirty");
        for (var box = 0; box < info.Openings.Count; box++)
        {
            var segment = AddSprite(dirty, "dirty" + (box + 1), "dirty-black", PipeSize);
            // One side is a sixth of a turn, and the minus sign matches the clockwise side count
            // used for the boxes below: opening 2 gives -120 degrees.
            segment.LocalAngle = -60f * info.Openings[box];
            segment.SetActive(false);
        }

        GameObject? sprout = null;
        if (info.Sprout)
        {
            sprout = tile.CreateChild("sprout");
            AddSprite(sprout, "dry", "sprout-dry", TileSize);
            AddSprite(sprout, "fresh", "sprout-fresh", TileSize).SetActive(false);
            // Sits on the holder, so one component keeps both the dry and the fresh picture
            // upright.
            sprout.AddComponent<StayUpright>();
            sprout.SetActive(false);
        }

        if (info.Source)
        {
            // WaterFillView finds springs by this child name. Without it, the first water would
            // have no starting tile and the whole network would fill at once.
            AddSprite(tile, "spring", "spring", TileSize).AddComponent<StayUpright>();
        }

        var polution = AddSpinner(tile, "polution", "dirty-pump-black", BadgeSize);
        polution.SetActive(false);
        var purifier = AddSpinner(tile, "purifier", "purifier-black", BadgeSize);
        purifier.SetActive(false);
        var fan = info.Fan ? AddSpinner(tile, "fan", "fan", FanSize) : null;

        var boxes = tile.CreateChild("collisionCheck");
        BoxCollider? firstBox = null;
        foreach (var side in info.Openings)
        {
            // Sides count clockwise from the top, hence sine for X and cosine for Y: side 0 lies
            // at (0, 66), side 2 at about (57, -33).
            var angle = side * MathF.PI / 3f;
            var box = boxes.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * SideDistance;
                c.Size = OpeningBoxSize;

                // The boxes describe where the pipe ends are; taps belong to the tile's own collider.
                c.Enabled = false;
            });
            // Soil receives only the first box, or null for a tile without openings; the others
            // sit on the same object.
            firstBox ??= box;
        }

        if (info.Collider)
        {
            tile.AddComponent<BoxCollider>(c => c.Size = TapSize);
            tile.AddComponent<AudioSource>(a => a.Clip = TurnSound);
            // The tile's own angle jumps at once, so these three pictures carry the visible lag.
            // Upright pictures are left out, since StayUpright sets their angle itself.
            tile.AddComponent<TurnEase>(t => t.Pictures = [noWater, hasWater, dirty]);
        }

        if (info.Collider && !TapRules.Turns(info.Sprout, info.Kind))
        {
            // Its own node, so the tile's first sound stays the turn.
            var click = tile.CreateChild("refused").AddComponent<AudioSource>(a => a.Clip = ShakeSound);
            // The array is a snapshot, so a picture added to the tile after this point would not
            // shake with the rest.
            var pictures = tile.Children.Where(child => child.Name is not ("collisionCheck" or "refused")).ToArray();
            tile.AddComponent<FixedTileShake>(f => (f.Pictures, f.Click) = (pictures, click));
        }

        // Sides are stored as for an unturned tile; readers add the tile's steps, so opening 5
        // after two steps faces side (5 + 2) % 6 = 1.
        var openings = info.Openings.ToArray();
        tile.AddComponent<Soil>(s =>
        {
            s.SoilID = info.Kind;
            s.hasWaterImg = hasWater;
            s.noWaterImg = noWater;
            s.sproutImg = sprout;
            s.polution = polution;
            s.purifier = purifier;
            s.dirty = dirty;
            s.fan = fan;
            s.collisionCheck = firstBox;
            s.openingSides = openings;
        });
        return tile;
    }

    /// <summary>
    /// The sprout test comes first, so a sprout tile keeps its own base whatever its kind.
    /// </summary>
    private static string BaseSprite(TileTemplateInfo info) =>
        info.Sprout ? "tile-base-sprout"
        : info.Kind == TileCatalog.DoorKind ? "tile-base-door"
        : info.Kind == TileCatalog.FixedKind ? "tile-base-fixed"
        : "tile-base";

    private static GameObject AddSprite(GameObject parent, string name, string sprite, Vector2 size)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<Sprite>(s =>
        {
            s.SpriteName = sprite;
            s.Size = size;
        });
        return child;
    }

    private static GameObject AddSpinner(GameObject parent, string name, string sprite, Vector2 size)
    {
        var child = AddSprite(parent, name, sprite, size);
        // The looping rotation is added disabled, so the picture stands still until the tween is
        // enabled, even when the node is visible, as the fan is from the start.
        child.AddComponent<TweenRotation>(t =>
        {
            t.Style = TweenStyle.Loop;
            t.Enabled = false;
        });
        return child;
    }
}
