using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Chooses how drawn frames reach the window (<see cref="PresentChoice"/>), once, with the GL
/// context current, and logs the choice. On the copy-sub-buffer path it stands in for MonoGame's
/// swap and copies only the frame's <see cref="Regions"/> to the window.
/// </summary>
internal sealed class WindowPresenter : IDisposable
{
    private readonly ILog _log;
    private bool _failureLogged;
    private int _exposures;

    private WindowPresenter(PresentPath path, ILog log)
    {
        Path = path;
        _log = log;
        Regions = new FrameRegions(keepsPicture: path == PresentPath.CopySubBuffer);
    }

    public PresentPath Path { get; }

    /// <summary>The back buffer keeps the picture between frames.</summary>
    public bool DrawsIntoBackBuffer => Path != PresentPath.WindowTarget;

    /// <summary>What this frame draws and presents.</summary>
    public FrameRegions Regions { get; }

    public static WindowPresenter Start(ILog log)
    {
        var targetAsked = string.Equals(Environment.GetEnvironmentVariable(PresentChoice.Variable), "target", StringComparison.OrdinalIgnoreCase);
        WindowPresenter? presenter = null;
        var facts = GlxSurface.Read(targetAsked);
        var (path, reason) = PresentChoice.Choose(facts);
        if (path == PresentPath.CopySubBuffer)
        {
            // Only now, when nothing else stands in the way, is MonoGame's swap taken over.
            presenter = new WindowPresenter(path, log);
            if (!MonoGameSwap.TryTakeOver(presenter.Present))
            {
                (path, reason) = PresentChoice.Choose(facts with { SwapTakenOver = false });
                presenter = null;
            }
            else
            {
                // One real swap before the first frame: the software driver reads the window's
                // size on a swap, and the window may have been made at another size first.
                GlxSurface.Swap(GlxSurface.CurrentWindow());
            }
        }

        presenter ??= new WindowPresenter(path, log);
        log.Line("present: " + PathName(path) + " (" + reason + ")");
        return presenter;
    }

    /// <summary>
    /// Whether the window system has exposed the window since the last frame: then the next frame
    /// is drawn whatever the scene did, and reaches the window whole (copied whole on the copy
    /// path, swapped on the render target's). A still screen would otherwise leave what covered
    /// the window there until its next redraw, two seconds later.
    /// </summary>
    public bool TakeExposure()
    {
        var seen = SdlEventWatch.Exposures;
        if (seen == _exposures)
        {
            return false;
        }

        _exposures = seen;
        Regions.Exposed();
        return true;
    }

    public static string PathName(PresentPath path) => path switch
    {
        PresentPath.CopySubBuffer => "back buffer, changed rectangles copied to the window",
        PresentPath.OffscreenBackBuffer => "back buffer, off-screen",
        _ => "window-size render target, swapped",
    };

    private void Present(nint window)
    {
        if (Regions.Swap)
        {
            GlxSurface.Swap(window);
            return;
        }

        var regions = Regions.Present;
        var height = Regions.WindowHeight;
        for (var i = 0; i < regions.Count; i++)
        {
            var box = FrameRegions.ToGl(regions[i], height);
            if (!GlxSurface.CopySubBuffer(box.X, box.Y, box.Width, box.Height))
            {
                // The driver and the window disagree (a size the host has not heard of yet):
                // swap, which brings the driver up to date, and draw the next frame whole.
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    _log.Line("present: a partial copy to the window failed; swapping and drawing the next frame whole");
                }

                GlxSurface.Swap(window);
                Regions.Resync();
                return;
            }
        }
    }

    public void Dispose()
    {
        if (Path == PresentPath.CopySubBuffer)
        {
            MonoGameSwap.Restore();
        }
    }
}
