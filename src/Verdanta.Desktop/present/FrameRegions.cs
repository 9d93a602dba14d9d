using Microsoft.Xna.Framework;

namespace Verdanta.Desktop;

/// <summary>
/// Which parts of the back buffer a frame draws again and which it copies to the window, where
/// the back buffer keeps the picture from frame to frame. Whatever is drawn over the scene
/// outside its draw list (F3's figures) stays in the back buffer, so its box is drawn again from
/// the scene on the next frame. A frame drawn with nothing changed (the safety redraw, a capture),
/// the frame after the window was exposed and every 120th frame copy the whole picture, in case
/// the window system lost some of it.
/// </summary>
internal sealed class FrameRegions
{
    /// <summary>Even while something keeps changing, the whole picture is copied this often (frames), in case the window system lost part of it unannounced.</summary>
    public const int PresentWholeEvery = 120;

    private readonly List<Rectangle> _redraw = [];
    private readonly List<Rectangle> _present = [];
    private readonly bool _keepsPicture;
    private Rectangle _window;
    private Rectangle _overBefore;
    private bool _whole = true;
    private bool _wholeAfterSwap;
    private bool _resync;
    private bool _presentAll;
    private bool _presentWhole;
    private int _sinceWhole;

    /// <param name="keepsPicture">
    /// The back buffer holds the picture and is presented in parts. Then the first frame of a
    /// new window size (after the first frame, drawn whole) draws nothing and is swapped for
    /// real (the software driver takes a window's new size from a swap, not from a partial
    /// copy), and the frame after it, whose back buffer is new, is drawn whole. Without it, the
    /// first frame of each size is drawn whole and so is the one after it.
    /// </param>
    public FrameRegions(bool keepsPicture) => _keepsPicture = keepsPicture;

    /// <summary>This frame draws nothing and goes to the window by a real swap.</summary>
    public bool Swap { get; private set; }

    /// <summary>The next frame must be drawn (and presented whole), whether or not the scene changed.</summary>
    public bool NeedsFrame => _wholeAfterSwap || _resync || _presentAll;

    /// <summary>The scene's rectangles to draw again this frame, in window pixels (y down); empty when <see cref="Whole"/>.</summary>
    public IReadOnlyList<Rectangle> Redraw => _redraw;

    /// <summary>The window's height in pixels, as of the frame's start.</summary>
    public int WindowHeight => _window.Height;

    /// <summary>The whole window is drawn this frame.</summary>
    public bool Whole => _whole;

    /// <summary>The rectangles to copy to the window, in window pixels (y down).</summary>
    public IReadOnlyList<Rectangle> Present
    {
        get
        {
            if (_presentWhole || _present.Count == 0)
            {
                _present.Clear();
                _present.Add(_window);
            }

            return _present;
        }
    }

    /// <summary>
    /// Starts a frame of a <paramref name="width"/> × <paramref name="height"/> window: all of it
    /// when <paramref name="whole"/>, else the scene's <paramref name="dirty"/> rectangles and
    /// what was drawn over the scene last frame.
    /// </summary>
    public void Begin(int width, int height, bool whole, IReadOnlyList<Rectangle> dirty)
    {
        var resized = _window.Width != width || _window.Height != height;
        var first = _window.IsEmpty;
        _window = new Rectangle(0, 0, width, height);
        _redraw.Clear();
        _present.Clear();
        // The window's first size is the one the presenter swapped for before the first frame.
        Swap = _keepsPicture && ((resized && !first) || _resync);
        _whole = !Swap && (whole || resized || _wholeAfterSwap);
        // Without a kept picture a new size is drawn whole and swapped, and the software driver
        // may have shown that swap at the size it knew before: the frame after it is drawn whole
        // too, or a still screen would show the misplaced picture until its next redraw.
        _wholeAfterSwap = Swap || (!_keepsPicture && resized);
        _resync = false;
        _presentWhole = _whole || Swap || _presentAll || ++_sinceWhole >= PresentWholeEvery;
        _presentAll = false;
        if (_presentWhole)
        {
            _sinceWhole = 0;
        }

        if (!_whole && !Swap)
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                Add(_redraw, dirty[i]);
            }

            Add(_redraw, _overBefore);
            if (!_presentWhole)
            {
                _present.AddRange(_redraw);
            }
        }

        _overBefore = Rectangle.Empty;
    }

    /// <summary>The window system lost part of the window (it was exposed): the next frame copies the whole picture.</summary>
    public void Exposed() => _presentAll = true;

    /// <summary>The window and the back buffer may disagree on the size (a partial copy failed): swap, then draw whole.</summary>
    public void Resync() => _resync = true;

    /// <summary>Something was drawn over the scene in <paramref name="box"/>: shown now, drawn away next frame.</summary>
    public void DrawnOver(Rectangle box)
    {
        var clipped = Rectangle.Intersect(box, _window);
        if (clipped.Width <= 0 || clipped.Height <= 0)
        {
            return;
        }

        _overBefore = clipped;
        if (!_presentWhole)
        {
            Add(_present, clipped);
        }
    }

    /// <summary>A window rectangle (y down from the top) in GL's terms: y up from the bottom of a window <paramref name="height"/> high.</summary>
    public static Rectangle ToGl(Rectangle region, int height) => new(region.X, height - region.Bottom, region.Width, region.Height);

    // Clipped to the window; overlapping rectangles merge, so nothing is drawn or copied twice.
    private void Add(List<Rectangle> into, Rectangle box)
    {
        var merged = Rectangle.Intersect(box, _window);
        if (merged.Width <= 0 || merged.Height <= 0)
        {
            return;
        }

        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (into[i].Intersects(merged))
            {
                merged = Rectangle.Union(merged, into[i]);
                into.RemoveAt(i);
                i = into.Count; // the union may now reach rectangles already passed
            }
        }

        into.Add(merged);
    }
}
