namespace Verdanta.Desktop;

/// <summary>
/// glFlush, looked up through MonoGame's own SDL (SDL_GL_GetProcAddress) once a GL context is
/// current; does nothing where it cannot be found.
/// </summary>
internal static unsafe class GlQueue
{
    private static delegate* unmanaged[Cdecl]<void> _flush;
    private static bool _tried;

    public static void Flush()
    {
        if (!_tried)
        {
            _tried = true;
            if (SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var lookup))
            {
                _flush = (delegate* unmanaged[Cdecl]<void>)GlFramebufferCopy.Find((delegate* unmanaged[Cdecl]<nint, nint>)lookup, "glFlush");
            }
        }

        if (_flush != null)
        {
            _flush();
        }
    }
}
