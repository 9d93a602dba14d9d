using Microsoft.Xna.Framework;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>What a frame draws again and copies to the window when the back buffer keeps the picture.</summary>
public class FrameRegionsTests
{
    private static readonly Rectangle _window = new(0, 0, 540, 960);
    private static readonly Rectangle _fan = new(300, 400, 60, 60);
    private static readonly Rectangle _figures = new(0, 0, 200, 90);

    [Fact]
    public void The_first_frame_is_drawn_whole_then_only_what_changed()
    {
        var regions = new FrameRegions(keepsPicture: true);

        // The presenter swapped once before it, so the driver knows the window's size.
        regions.Begin(540, 960, whole: false, [_fan]);
        Assert.False(regions.Swap);
        Assert.True(regions.Whole);
        Assert.Equal([_window], regions.Present);
        Assert.False(regions.NeedsFrame);

        regions.Begin(540, 960, whole: false, [_fan]);
        Assert.False(regions.Whole);
        Assert.Equal([_fan], regions.Redraw);
        Assert.Equal([_fan], regions.Present);
    }

    [Fact]
    public void A_resize_is_swapped_once_with_nothing_drawn_then_drawn_whole_and_so_is_a_resync()
    {
        var regions = Steady();

        regions.Begin(800, 700, whole: true, []);
        Assert.True(regions.Swap); // the driver learns the window's new size from a swap
        Assert.False(regions.Whole);
        Assert.Empty(regions.Redraw);
        Assert.True(regions.NeedsFrame);
        regions.Begin(800, 700, whole: false, []);
        Assert.False(regions.NeedsFrame);
        Assert.True(regions.Whole);
        Assert.Equal([new Rectangle(0, 0, 800, 700)], regions.Present);

        regions.Resync(); // a partial copy the X server refused
        Assert.True(regions.NeedsFrame);
        regions.Begin(800, 700, whole: false, [_fan]);
        Assert.True(regions.Swap);
        regions.Begin(800, 700, whole: false, [_fan]);
        Assert.True(regions.Whole);
    }

    [Fact]
    public void With_a_render_target_holding_the_picture_each_new_size_is_two_whole_frames_without_a_bare_swap()
    {
        var regions = new FrameRegions(keepsPicture: false);

        // The software driver may show the first swap of a size at the size it knew before.
        foreach (var (width, height) in new[] { (540, 960), (800, 700) })
        {
            regions.Begin(width, height, whole: false, [_fan]);
            Assert.False(regions.Swap);
            Assert.True(regions.Whole);
            Assert.True(regions.NeedsFrame);

            regions.Begin(width, height, whole: false, [_fan]);
            Assert.True(regions.Whole);
            Assert.False(regions.NeedsFrame);

            regions.Begin(width, height, whole: false, [_fan]);
            Assert.Equal([_fan], regions.Redraw);
        }
    }

    [Fact]
    public void Figures_drawn_over_the_scene_are_shown_then_drawn_away_on_the_next_frame()
    {
        var regions = Steady();

        regions.Begin(540, 960, whole: false, [_fan]);
        regions.DrawnOver(_figures);
        Assert.Equal([_fan], regions.Redraw);
        Assert.Equal([_fan, _figures], regions.Present);

        // Drawn again while they show: the scene first, under them.
        regions.Begin(540, 960, whole: false, []);
        Assert.Equal([_figures], regions.Redraw);
        regions.DrawnOver(_figures);
        Assert.Equal([_figures], regions.Present);

        // Hidden: the scene comes back where they were, once.
        regions.Begin(540, 960, whole: false, []);
        Assert.Equal([_figures], regions.Redraw);
        regions.Begin(540, 960, whole: false, []);
        Assert.Empty(regions.Redraw);
    }

    [Fact]
    public void A_frame_drawn_with_nothing_changed_copies_the_whole_picture()
    {
        var regions = Steady();

        regions.Begin(540, 960, whole: false, []);

        Assert.Empty(regions.Redraw);
        Assert.Equal([_window], regions.Present); // the safety redraw: the window system may have lost it
    }

    [Fact]
    public void After_an_expose_and_every_so_often_the_whole_picture_is_copied_though_only_a_part_is_drawn()
    {
        var regions = Steady();

        regions.Exposed(); // the window system lost part of the window
        Assert.True(regions.NeedsFrame);
        regions.Begin(540, 960, whole: false, [_fan]);
        Assert.Equal([_fan], regions.Redraw);
        Assert.Equal([_window], regions.Present);
        Assert.False(regions.NeedsFrame);

        var copies = new List<IReadOnlyList<Rectangle>>();
        for (var frame = 0; frame < FrameRegions.PresentWholeEvery; frame++)
        {
            regions.Begin(540, 960, whole: false, [_fan]);
            copies.Add([.. regions.Present]);
        }

        Assert.Equal(FrameRegions.PresentWholeEvery - 1, copies.Count(c => c.SequenceEqual([_fan])));
        Assert.Equal([_window], copies[^1]);
    }

    [Fact]
    public void Overlapping_rectangles_merge_and_everything_stays_inside_the_window()
    {
        var regions = Steady();
        Rectangle[] dirty = [new(100, 100, 50, 50), new(140, 140, 50, 50), new(500, 900, 100, 100), new(-20, 10, 30, 10)];

        regions.Begin(540, 960, whole: false, dirty);

        Assert.Equal(3, regions.Redraw.Count);
        Assert.Contains(new Rectangle(100, 100, 90, 90), regions.Redraw);
        Assert.Contains(new Rectangle(500, 900, 40, 60), regions.Redraw);
        Assert.Contains(new Rectangle(0, 10, 10, 10), regions.Redraw);
        Assert.All(regions.Present, r => Assert.True(_window.Contains(r)));
    }

    [Fact]
    public void A_chain_of_overlaps_merges_into_one()
    {
        var regions = Steady();

        // The third joins the first two, which did not touch each other.
        regions.Begin(540, 960, whole: false, [new(0, 0, 10, 10), new(30, 0, 10, 10), new(5, 0, 30, 5)]);

        Assert.Equal([new Rectangle(0, 0, 40, 10)], regions.Redraw);
    }

    [Theory]
    // window rectangle (y down) in a window this high -> GL's (y up from the bottom)
    [InlineData(0, 0, 540, 960, 960, 0)]
    [InlineData(300, 400, 60, 60, 960, 500)]
    [InlineData(0, 0, 200, 90, 960, 870)]
    [InlineData(10, 690, 20, 10, 700, 0)]
    public void Rectangles_turn_upside_down_for_GL(int x, int y, int width, int height, int windowHeight, int glY)
    {
        Assert.Equal(new Rectangle(x, glY, width, height), FrameRegions.ToGl(new Rectangle(x, y, width, height), windowHeight));
    }

    // Past the first frame of a 540 x 960 window.
    private static FrameRegions Steady()
    {
        var regions = new FrameRegions(keepsPicture: true);
        regions.Begin(540, 960, whole: true, []);
        return regions;
    }
}
