using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>
/// Waits for the GL queue by reading one pixel of the bound framebuffer back. Off-screen nothing
/// else waits for it, and llvmpipe would queue frame after frame. glReadPixels is called
/// directly, into a pixel on the stack: MonoGame's read-back allocates a row array every time.
/// Where the entry point cannot be found, MonoGame's read-back does it.
/// </summary>
internal static unsafe class GlQueueDrain
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> _readPixels;
    private static bool _tried;
    private static readonly Color[] _probe = new Color[1];

    public static void Drain(GraphicsDevice device)
    {
        if (!_tried)
        {
            _tried = true;
            if (SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var lookup))
            {
                _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)GlFramebufferCopy.Find((delegate* unmanaged[Cdecl]<nint, nint>)lookup, "glReadPixels");
            }
        }

        if (_readPixels == null)
        {
            device.GetBackBufferData(new Rectangle(0, 0, 1, 1), _probe, 0, 1);
            return;
        }

        uint pixel;
        _readPixels(0, 0, 1, 1, Rgba, UnsignedByte, &pixel);
    }
}
