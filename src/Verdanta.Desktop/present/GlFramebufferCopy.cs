namespace Verdanta.Desktop;

/// <summary>
/// Copies the bound render target to the window with glBlitFramebuffer, which the software
/// renderer does as a plain row copy; drawing the target as a textured quad instead costs as much
/// as drawing the scene. The GL entry points come from MonoGame's own SDL (SDL_GL_GetProcAddress),
/// and where any is missing the renderer falls back to the quad.
/// </summary>
internal static unsafe class GlFramebufferCopy
{
    private const int FramebufferBinding = 0x8CA6;
    private const int Framebuffer = 0x8D40;
    private const int ScissorTest = 0x0C11;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private static delegate* unmanaged[Cdecl]<int, int*, void> _getIntegerv;
    private static delegate* unmanaged[Cdecl]<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void> _blitFramebuffer;
    private static delegate* unmanaged[Cdecl]<int, byte> _isEnabled;
    private static delegate* unmanaged[Cdecl]<int, void> _enable;
    private static delegate* unmanaged[Cdecl]<int, void> _disable;
    private static bool _tried;

    /// <summary>Looks the functions up once, with a GL context current; false where they are not there.</summary>
    public static bool Available()
    {
        if (!_tried)
        {
            _tried = true;
            _getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)GlProcs.Find("glGetIntegerv");
            _bindFramebuffer = (delegate* unmanaged[Cdecl]<int, uint, void>)GlProcs.Find("glBindFramebuffer");
            _isEnabled = (delegate* unmanaged[Cdecl]<int, byte>)GlProcs.Find("glIsEnabled");
            _enable = (delegate* unmanaged[Cdecl]<int, void>)GlProcs.Find("glEnable");
            _disable = (delegate* unmanaged[Cdecl]<int, void>)GlProcs.Find("glDisable");
            _blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void>)GlProcs.Find("glBlitFramebuffer");
        }

        return _getIntegerv != null && _bindFramebuffer != null && _blitFramebuffer != null
            && _isEnabled != null && _enable != null && _disable != null;
    }

    /// <summary>The framebuffer bound now (MonoGame's for the current render target).</summary>
    public static int Bound()
    {
        int value;
        _getIntegerv(FramebufferBinding, &value);
        return value;
    }

    /// <summary>
    /// Copies <paramref name="width"/> × <paramref name="height"/> of <paramref name="source"/> to
    /// the window's framebuffer, turned the right way up (MonoGame's render targets are upside
    /// down in GL terms). The copy obeys the scissor test, so that is off for it; GL's state is
    /// left as MonoGame believes it is (the window's framebuffer bound, the scissor as it was).
    /// </summary>
    public static void ToWindow(int source, int width, int height)
    {
        var scissor = _isEnabled(ScissorTest) != 0;
        _disable(ScissorTest);
        _bindFramebuffer(ReadFramebuffer, (uint)source);
        _bindFramebuffer(DrawFramebuffer, 0);
        _blitFramebuffer(0, 0, width, height, 0, height, width, 0, ColorBufferBit, Nearest);
        _bindFramebuffer(Framebuffer, 0);
        if (scissor)
        {
            _enable(ScissorTest);
        }
    }
}
