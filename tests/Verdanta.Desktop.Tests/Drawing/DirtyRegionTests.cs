using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>Which parts of the window a frame must draw again, from two draw lists (no GPU needed: the texture is only compared).</summary>
public class DirtyRegionTests
{
    private static readonly LetterboxViewport _view = LetterboxViewport.Fit(720, 1280);

    [Fact]
    public void The_same_list_again_needs_nothing_drawn()
    {
        var shown = List(Quad(100, 100), Quad(300, 500));
        var next = List(Quad(100, 100), Quad(300, 500));
        var dirty = new List<Rectangle>();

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
        Assert.True(region.Contains(new Rectangle(280, 480, 40, 40)));
        Assert.True(region.Contains(new Rectangle(320, 480, 40, 40)));
        Assert.False(region.Intersects(new Rectangle(80, 80, 40, 40)));
    }

    [Fact]
    public void Far_apart_changes_stay_separate_rectangles()
    {
        var shown = List(Quad(50, 50), Quad(650, 1200));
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
        var withBanner = List([.. board, Quad(360, 1200, size: 80)]);
        var without = List(board);
        var dirty = new List<Rectangle>();

        Assert.True(added ? DirtyRegion.TryFind(withBanner, without, dirty) : DirtyRegion.TryFind(without, withBanner, dirty));
        var region = Assert.Single(dirty);
        Assert.True(region.Contains(new Rectangle(320, 1160, 80, 80)));
        Assert.False(region.Intersects(new Rectangle(80, 80, 40, 40)));
        Assert.False(region.Intersects(new Rectangle(280, 480, 40, 40)));
    }

    [Fact]
    public void A_quad_added_in_the_middle_dirties_every_quad_after_it()
    {
        var shown = List(Quad(100, 100), Quad(300, 500));
        var next = List(Quad(100, 100), Quad(600, 900), Quad(300, 500));
        var dirty = new List<Rectangle>();

        Assert.True(DirtyRegion.TryFind(next, shown, dirty));
        Assert.Contains(dirty, r => r.Contains(new Rectangle(580, 880, 40, 40)));
        Assert.Contains(dirty, r => r.Contains(new Rectangle(280, 480, 40, 40)));
        Assert.DoesNotContain(dirty, r => r.Intersects(new Rectangle(80, 80, 40, 40)));
    }

    [Theory]
    [InlineData("view")]
    [InlineData("most of the screen")]
    public void Lists_that_do_not_line_up_or_change_too_much_are_drawn_whole(string change)
    {
        var shown = List(Quad(100, 100), Quad(300, 500));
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
        Assert.InRange(box.Height, 141, 146);
        Assert.InRange(box.Center.X, 359, 361);
    }

    private static DrawList List(params DrawItem[] items) => List(_view, items);

    private static DrawList List(LetterboxViewport view, params DrawItem[] items)
    {
        var list = new DrawList();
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
