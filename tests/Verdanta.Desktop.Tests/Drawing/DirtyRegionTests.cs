/*
 * Checks DirtyRegion.TryFind by building two draw lists by hand, the next frame and the one on
 * screen, and looking at the rectangles it adds to the caller's list. Quad and List make the
 * inputs, so a case differs only in position, tint, angle, size or order. The hand-written cases
 * ask that the rectangles hold the boxes that changed and miss the ones that did not. A seeded
 * random test then checks the rule behind them: a point outside the rectangles is covered by the
 * same quads in the same order in both lists.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>Which parts of the window a frame must draw again, from two draw lists (no GPU needed: the texture is only compared).</summary>
public class DirtyRegionTests
{
    /// <summary>
    /// At this size one canvas unit is one pixel, so a 40-unit quad at (100, 100) has the box (80,
    /// 80, 40, 40) and expected rectangles can be read straight from the quads.
    /// </summary>
    private static readonly LetterboxViewport _view = LetterboxViewport.Fit(720, 1280);

    [Fact]
    public void The_same_list_again_needs_nothing_drawn()
    {
        // The two lists are built separately, so a match has to come from equal content and not
        // from being the same object.
        var shown = List(Quad(100, 100), Quad(300, 500));
        var next = List(Quad(100, 100), Quad(300, 500));
        var dirty = new List<Rectangle>();

        // True means the rectangles are enough to bring the window up to date, so true with an
        // empty list means nothing to draw. False asks for a whole redraw.
        Assert.True(DirtyRegion.TryFind(next, shown, dirty));
        Assert.Empty(dirty);
        Assert.True(next.SameAs(shown));
    }

    [Fact]
    public void A_moved_quad_dirties_where_it_was_and_where_it_is()
    {
        var shown = List(Quad(100, 100), Quad(300, 500));
        var next = List(Quad(100, 100), Quad(340, 500));
        var dirty = new List<Rectangle>();

        Assert.True(DirtyRegion.TryFind(next, shown, dirty));
        var region = Assert.Single(dirty); // the two boxes overlap: one rectangle
        // The old box spans x 280 to 320 and the new one 320 to 360. Contains, not equality,
        // leaves room for a margin around them.
        Assert.True(region.Contains(new Rectangle(280, 480, 40, 40)));
        Assert.True(region.Contains(new Rectangle(320, 480, 40, 40)));
        Assert.False(region.Intersects(new Rectangle(80, 80, 40, 40)));
    }

    [Fact]
    public void Far_apart_changes_stay_separate_rectangles()
    {
        var shown = List(Quad(50, 50), Quad(650, 1200));
        // Neither quad moves: a new tint alone and a new angle alone must each count as a change.
        var next = List(Quad(50, 50, tint: Color.Red), Quad(650, 1200, angle: 0.5f));
        var dirty = new List<Rectangle>();

        Assert.True(DirtyRegion.TryFind(next, shown, dirty));
        Assert.Equal(2, dirty.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quads_added_or_removed_at_the_end_dirty_only_their_own_boxes(bool added)
    {
        // The ad banner arriving (or going) above a board whose quads stay where they are.
        var board = new[] { Quad(100, 100), Quad(300, 500) };
        // The extra quad comes last, so the board's quads keep their indexes in both lists. Its
        // box is (320, 1160, 80, 80).
        var withBanner = List([.. board, Quad(360, 1200, size: 80)]);
        var without = List(board);
        var dirty = new List<Rectangle>();

        // The same pair is compared in both directions. When the banner goes, its box can come
        // only from the shown list, because the next list no longer has it.
        Assert.True(added ? DirtyRegion.TryFind(withBanner, without, dirty) : DirtyRegion.TryFind(without, withBanner, dirty));
        var region = Assert.Single(dirty);
        Assert.True(region.Contains(new Rectangle(320, 1160, 80, 80)));
        Assert.False(region.Intersects(new Rectangle(80, 80, 40, 40)));
        Assert.False(region.Intersects(new Rectangle(280, 480, 40, 40)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quad_shown_or_hidden_in_the_middle_dirties_its_box_and_the_quads_that_changed(bool shownNow)
    {
        // Something appears between the board and the bar while a fan near the end turns.
        var without = List(Quad(100, 100), Quad(300, 500), Quad(600, 1000));
        // The extra quad pushes the later ones on by one index, so comparing index by index would
        // also report the unchanged quad at (300, 500), which the last assertion forbids.
        var with = List(Quad(100, 100), Quad(600, 200), Quad(300, 500), Quad(600, 1000, angle: 0.3f));
        var dirty = new List<Rectangle>();

        Assert.True(shownNow ? DirtyRegion.TryFind(with, without, dirty) : DirtyRegion.TryFind(without, with, dirty));
        Assert.Contains(dirty, r => r.Contains(new Rectangle(580, 180, 40, 40)));
        Assert.Contains(dirty, r => r.Contains(new Rectangle(580, 980, 40, 40)));
        Assert.DoesNotContain(dirty, r => r.Intersects(new Rectangle(80, 80, 40, 40)));
        Assert.DoesNotContain(dirty, r => r.Intersects(new Rectangle(280, 480, 40, 40)));
    }

    [Fact]
    public void Quads_that_trade_places_dirty_both()
    {
        // Two quads drawn the other way round: where they overlap, the other one is now on top.
        var shown = List(Quad(100, 100), Quad(300, 500), Quad(320, 500, tint: Color.Red));
        // Both lists hold equal quads and only the order of the last two differs. Their boxes span
        // x 280 to 320 and 300 to 340, so the dirty rectangle must reach from 280 to 340, 60 wide.
        var next = List(Quad(100, 100), Quad(320, 500, tint: Color.Red), Quad(300, 500));
        var dirty = new List<Rectangle>();

        Assert.True(DirtyRegion.TryFind(next, shown, dirty));
        Assert.Contains(dirty, r => r.Contains(new Rectangle(280, 480, 60, 40)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Outside_the_dirty_rectangles_every_pixel_is_covered_by_the_same_quads_in_the_same_order(int seed)
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(seed);
        for (var round = 0; round < 100; round++)
        {
            var items = new List<DrawItem>();
            for (var i = 0; i < 12; i++)
            {
                items.Add(Quad(random.Next(720), random.Next(1280), size: 20 + random.Next(120)));
            }

            var changed = new List<DrawItem>(items);
            // One to three edits, as the upper bound is exclusive. Starting from 12 quads, at
            // least 9 remain, so picking an index never meets an empty list.
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                var at = random.Next(changed.Count);
                switch (random.Next(3))
                {
                    case 0:
                        changed.Insert(at, Quad(random.Next(720), random.Next(1280), size: 20 + random.Next(60)));
                        break;
                    case 1:
                        changed.RemoveAt(at);
                        break;
                    default:
                        changed[at] = Quad(changed[at].Position.X + 15, changed[at].Position.Y, size: 30);
                        break;
                }
            }

            var shown = List([.. items]);
            var next = List([.. changed]);
            var dirty = new List<Rectangle>();
            // A whole redraw leaves no pixel outside the rectangles, so such a round has nothing
            // to check.
            if (!DirtyRegion.TryFind(next, shown, dirty))
            {
                continue;
            }

            // Sampling every 24 pixels gives 30 columns by 54 rows, enough to meet quads that are
            // 20 or more wide without testing each pixel.
            for (var y = 0; y < _view.Height; y += 24)
            {
                for (var x = 0; x < _view.Width; x += 24)
                {
                    if (!dirty.Exists(r => r.Contains(x, y)))
                    {
                        // The lists are compared in order, so a point with the same quads stacked
                        // differently fails too.
                        Assert.Equal(Covering(shown, x, y), Covering(next, x, y));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Collects the quads whose box holds the point, in draw order, so the last one is on top.
    /// </summary>
    private static List<DrawItem> Covering(DrawList list, int x, int y)
    {
        var covering = new List<DrawItem>();
        for (var i = 0; i < list.Count; i++)
        {
            if (DirtyRegion.Box(list[i], _view).Contains(x, y))
            {
                covering.Add(list[i]);
            }
        }

        return covering;
    }

    [Theory]
    [InlineData("view")]
    [InlineData("most of the screen")]
    public void Lists_that_do_not_line_up_or_change_too_much_are_drawn_whole(string change)
    {
        var shown = List(Quad(100, 100), Quad(300, 500));
        // The first case keeps the quads equal, so only the view can cause the refusal. In the
        // other, a 700-unit quad covers 490,000 of the 921,600 pixels, about 53 percent.
        var next = change switch
        {
            "view" => List(LetterboxViewport.Fit(540, 960), Quad(100, 100), Quad(300, 500)),
            _ => List(Quad(100, 100), Quad(360, 640, size: 700)),
        };

        Assert.False(DirtyRegion.TryFind(next, shown, new List<Rectangle>()));
    }

    [Fact]
    public void A_turned_quad_s_box_holds_all_four_corners()
    {
        var box = DirtyRegion.Box(Quad(360, 640, angle: MathF.PI / 4, size: 100), _view);

        // A 100-unit square turned 45 degrees reaches about 70.7 units either way.
        Assert.InRange(box.Width, 141, 146);
        // The full diagonal is 100 times the square root of 2, about 141.4. The range up to 146
        // allows for rounding outwards and a small margin.
        Assert.InRange(box.Height, 141, 146);
        Assert.InRange(box.Center.X, 359, 361);
    }

    private static DrawList List(params DrawItem[] items) => List(_view, items);

    private static DrawList List(LetterboxViewport view, params DrawItem[] items)
    {
        var list = new DrawList();
        // The view is stored with the list, which is how TryFind, given only the lists, can notice
        // that the view changed.
        list.Reset(view);
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    // A square of `size` canvas units centred on (x, y).
    private static DrawItem Quad(float x, float y, Color? tint = null, float angle = 0f, float size = 40f) =>
        new(null!, new Rectangle(0, 0, 10, 10), new Vector2(x, y), tint ?? Color.White, angle, new Vector2(5, 5), new Vector2(size / 10f), SpriteEffects.None);
}
