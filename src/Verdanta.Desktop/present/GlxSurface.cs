using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// The GL and GLX calls of the present path: what the surface is (SDL's video driver, GL's
/// renderer and vendor, the GLX extensions of the window's screen) and glXCopySubBufferMESA.
/// GLX comes from libGL.so.1, which SDL has loaded for the window; it is looked up only once the
/// renderer is known to be the software one, and nothing GLX is called before a GLX context is
/// known to be current and the extension listed (an unsupported GLX request
/// raises an X error, which ends the process).
/// </summary>
internal static unsafe class GlxSurface
{
    private const int GlVendor = 0x1F00;
    private const int GlRenderer = 0x1F01;

    private static delegate* unmanaged[Cdecl]<nint, nint> _glxGetProc;
    private static delegate* unmanaged[Cdecl]<nint> _currentDisplay;
    private static delegate* unmanaged[Cdecl]<nint, void> _swapWindow;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>> _setErrorHandler;
    private static delegate* unmanaged[Cdecl]<nint, int, int> _sync;
    private static bool _refused;
    private static delegate* unmanaged[Cdecl]<nint> _currentDrawable;
    private static delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> _copySubBuffer;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int> _getGeometry;

    /// <summary>
    /// Reads the facts the present path is chosen from; call with the GL context current. The
    /// swap counts as taken over: it is tried only once everything else allows the path.
    /// </summary>
    public static GlSurfaceFacts Read(bool targetAsked)
    {
        var driver = VideoDriver();
        var renderer = GlString(GlRenderer);
        var vendor = GlString(GlVendor);
        var extensions = PresentChoice.NeedsGlx(driver, renderer, vendor, targetAsked) ? GlxExtensions() : null;
        var found = extensions is not null && PresentChoice.HasExtension(extensions, PresentChoice.CopySubBufferExtension) && FindCopySubBuffer();
        return new GlSurfaceFacts(driver, renderer, vendor, extensions, found, SwapTakenOver: true, targetAsked);
    }

    /// <summary>
    /// Copies a rectangle of the back buffer to the window (GL's lower-left origin), leaving the
    /// back buffer as it is; false when no GLX drawable is current or the X server refused the
    /// copy (a rectangle outside the driver's idea of the window: its error is caught here,
    /// where by default it would end the process).
    /// </summary>
    public static bool CopySubBuffer(int x, int y, int width, int height)
    {
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display == 0 || drawable == 0 || _copySubBuffer == null)
        {
            return false;
        }

        _refused = false;
        var previous = _setErrorHandler(&OnXError);
        _copySubBuffer(display, drawable, x, y, width, height);
        _ = _sync(display, 0);
        _ = _setErrorHandler(previous);
        return !_refused;
    }

    /// <summary>
    /// The size the X server gives the window drawn into, which SDL may not know: a window manager
    /// that ignores a full-screen request leaves the window as it was while SDL reports the
    /// screen's size. False off X11 or without a current GLX drawable.
    /// </summary>
    public static bool TryDrawableSize(out int width, out int height)
    {
        width = height = 0;
        if (_currentDisplay == null || _currentDrawable == null || _getGeometry == null)
        {
            return false;
        }

        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display == 0 || drawable == 0)
        {
            return false;
        }

        nint root;
        int x, y;
        uint w, h, border, depth;
        _refused = false;
        var previous = _setErrorHandler(&OnXError);
        var ok = _getGeometry(display, drawable, &root, &x, &y, &w, &h, &border, &depth) != 0;
        _ = _sync(display, 0);
        _ = _setErrorHandler(previous);
        if (!ok || _refused)
        {
            return false;
        }

        (width, height) = ((int)w, (int)h);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        _refused = true;
        return 0;
    }

    /// <summary>The SDL window whose GL context is current, or 0.</summary>
    public static nint CurrentWindow() =>
        SdlLibrary.TryGetExport("SDL_GL_GetCurrentWindow", out var address) ? ((delegate* unmanaged[Cdecl]<nint>)address)() : 0;

    /// <summary>A real swap of the SDL window (SDL_GL_SwapWindow).</summary>
    public static void Swap(nint window)
    {
        if (_swapWindow == null && SdlLibrary.TryGetExport("SDL_GL_SwapWindow", out var address))
        {
            _swapWindow = (delegate* unmanaged[Cdecl]<nint, void>)address;
        }

        if (_swapWindow != null && window != 0)
        {
            _swapWindow(window);
        }
    }

    private static string? VideoDriver()
    {
        if (!SdlLibrary.TryGetExport("SDL_GetCurrentVideoDriver", out var address))
        {
            return null;
        }

        return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint>)address)());
    }

    private static string? GlString(int name)
    {
        var getString = (delegate* unmanaged[Cdecl]<int, nint>)GlProcs.Find("glGetString");
        return getString == null ? null : Marshal.PtrToStringUTF8(getString(name));
    }

    // The extensions usable on the current display's default screen, or null without a current
    // GLX context (an EGL context under X11, say).
    private static string? GlxExtensions()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler)
            || !NativeLibrary.TryGetExport(x11, "XSync", out var sync))
        {
            return null;
        }

        if (NativeLibrary.TryGetExport(x11, "XGetGeometry", out var getGeometry))
        {
            _getGeometry = (delegate* unmanaged[Cdecl]<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)getGeometry;
        }

        _setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)setErrorHandler;
        _sync = (delegate* unmanaged[Cdecl]<nint, int, int>)sync;
        _currentDisplay = (delegate* unmanaged[Cdecl]<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged[Cdecl]<nint>)currentDrawable;
        _glxGetProc = (delegate* unmanaged[Cdecl]<nint, nint>)getProc;
        var display = _currentDisplay();
        if (((delegate* unmanaged[Cdecl]<nint>)currentContext)() == 0 || display == 0 || _currentDrawable() == 0)
        {
            return null;
        }

        var screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
        return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint, int, nint>)queryExtensions)(display, screen));
    }

    private static bool FindCopySubBuffer()
    {
        _copySubBuffer = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)GlProcs.Find(_glxGetProc, "glXCopySubBufferMESA");
        return _copySubBuffer != null;
    }
}
