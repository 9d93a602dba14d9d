using Microsoft.Xna.Framework;

namespace Verdanta.Desktop;

/// <summary>
/// The parts of the window that differ between two frames' draw lists: the boxes of every quad
/// that was added, removed or changed, in window pixels, merged into a few rectangles. The lists
/// are lined up around the quads that only one of them has, so quads shown or hidden (the ad
/// banner arriving, a hint appearing) cost only their own boxes; another screen or a dialog
/// opening usually makes the whole view dirty.
/// </summary>
internal static class DirtyRegion
{
    /// <summary>More separate rectangles than this are merged into one.</summary>
    public const int MaxRectangles = 4;

    /// <summary>
    /// Fills <paramref name="into"/> with the dirty rectangles of <paramref name="next"/> against
    /// <paramref name="shown"/>, clipped to the view; false when all of it must be drawn again.
    /// </summary>
    public static bool TryFind(DrawList next, DrawList shown, List<Rectangle> into)
    {
        into.Clear();
        if (next.View != shown.View)
        {
            return false;
        }

        // The lists are lined up in order, quads that differ between the two and quads of one
        // list only add their boxes; a pixel outside every box is then covered by the same quads,
        // in the same order, in both lists.
        var view = next.View;
        var bounds = new Rectangle(view.X, view.Y, view.Width, view.Height);
        var longer = next.Count >= shown.Count ? next : shown;
        var shorter = ReferenceEquals(longer, next) ? shown : next;
        var extra = longer.Count - shorter.Count;
        var split = Split(longer, shorter, extra);
        for (var i = 0; i < shorter.Count; i++)
        {
            var now = longer[i < split ? i : i + extra];
            var before = shorter[i];
            if (!now.Equals(before))
            {
                Add(into, Rectangle.Intersect(Box(now, view), bounds));
                Add(into, Rectangle.Intersect(Box(before, view), bounds));
            }
        }

        for (var i = split; i < split + extra; i++)
        {
            Add(into, Rectangle.Intersect(Box(longer[i], view), bounds));
        }

        // Half the view or more: one full redraw is cheaper than the bookkeeping.
        long area = 0;
        foreach (var r in into)
        {
            area += (long)r.Width * r.Height;
        }

        return area * 2 < (long)bounds.Width * bounds.Height;
    }

    // Where the longer list's extra quads sit: the place that leaves the fewest differing pairs
    // when the quads before it are paired in place and those after it from the end (quads
    // shown or hidden in the middle of the tree, a banner arriving at its end).
    private static int Split(DrawList longer, DrawList shorter, int extra)
    {
        var count = shorter.Count;
        if (extra == 0)
        {
            return count;
        }

        var fromEnd = 0;
        for (var i = 0; i < count; i++)
        {
            if (!longer[i + extra].Equals(shorter[i]))
            {
                fromEnd++;
            }
        }

        // cost(k) = in-place differences before k + from-the-end differences from k on.
        int best = 0, bestCost = fromEnd, inPlace = 0, fromEndBefore = 0;
        for (var k = 1; k <= count; k++)
        {
            if (!longer[k - 1].Equals(shorter[k - 1]))
            {
                inPlace++;
            }

            if (!longer[k - 1 + extra].Equals(shorter[k - 1]))
            {
                fromEndBefore++;
            }

            var cost = inPlace + fromEnd - fromEndBefore;
            if (cost < bestCost)
            {
                (best, bestCost) = (k, cost);
            }
        }

        return best;
    }

    /// <summary>The window-pixel box a quad can touch: its four corners turned and scaled, one pixel wider for filtering.</summary>
    public static Rectangle Box(in DrawItem item, LetterboxViewport view)
    {
        var w = item.Source.Width;
        var h = item.Source.Height;
        var (sin, cos) = MathF.SinCos(item.Rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var lx = ((corner & 1) == 0 ? 0f : w) - item.Origin.X;
            var ly = ((corner & 2) == 0 ? 0f : h) - item.Origin.Y;
            lx *= item.Scale.X;
            ly *= item.Scale.Y;
            var x = item.Position.X + (lx * cos) - (ly * sin);
            var y = item.Position.Y + (lx * sin) + (ly * cos);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        var left = (int)MathF.Floor((minX * view.Scale) + view.X) - 1;
        var top = (int)MathF.Floor((minY * view.Scale) + view.Y) - 1;
        var right = (int)MathF.Ceiling((maxX * view.Scale) + view.X) + 1;
        var bottom = (int)MathF.Ceiling((maxY * view.Scale) + view.Y) + 1;
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static void Add(List<Rectangle> into, Rectangle box)
    {
        if (box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        // Merge with every rectangle it touches, repeatedly, so the list stays disjoint-ish and short.
        var merged = box;
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (into[i].Intersects(merged))
            {
                merged = Rectangle.Union(merged, into[i]);
                into.RemoveAt(i);
            }
        }

        into.Add(merged);
        if (into.Count > MaxRectangles)
        {
            var all = into[0];
            for (var i = 1; i < into.Count; i++)
            {
                all = Rectangle.Union(all, into[i]);
            }

            into.Clear();
            into.Add(all);
        }
    }
}
