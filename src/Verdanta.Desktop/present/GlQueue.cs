using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>
/// The GL queue of an off-screen run, where nothing else waits for it and llvmpipe would queue
/// frame after frame. Each entry point is looked up once, with a GL context current.
/// </summary>
internal static unsafe class GlQueue
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly Color[] _probe = new Color[1];
    private static delegate* unmanaged[Cdecl]<void> _flush;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> _readPixels;
    private static bool _tried;

    /// <summary>glFlush; nothing where it cannot be found.</summary>
    public static void Flush()
    {
        FindOnce();
        if (_flush != null)
        {
            _flush();
        }
    }

    /// <summary>
    /// Waits for the queue by reading one pixel of the bound framebuffer back, with glReadPixels
    /// into a pixel on the stack (MonoGame's read-back allocates a row array every time); where
    /// the entry point cannot be found, MonoGame's read-back does it.
    /// </summary>
    public static void Drain(GraphicsDevice device)
    {
        FindOnce();
        if (_readPixels == null)
        {
            device.GetBackBufferData(new Rectangle(0, 0, 1, 1), _probe, 0, 1);
            return;
        }

        uint pixel;
        _readPixels(0, 0, 1, 1, Rgba, UnsignedByte, &pixel);
    }

    private static void FindOnce()
    {
        if (_tried)
        {
            return;
        }

        _tried = true;
        _flush = (delegate* unmanaged[Cdecl]<void>)GlProcs.Find("glFlush");
        _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)GlProcs.Find("glReadPixels");
    }
}
