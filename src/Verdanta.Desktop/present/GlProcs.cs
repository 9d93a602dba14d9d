using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// GL and GLX entry points by name. GL's come from MonoGame's own SDL (SDL_GL_GetProcAddress),
/// so they belong to the context MonoGame made; they can only be asked for with it current.
/// </summary>
internal static unsafe class GlProcs
{
    /// <summary>A GL entry point of the current context; 0 where SDL or the driver does not have it.</summary>
    public static nint Find(string name) =>
        SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var lookup)
            ? Find((delegate* unmanaged[Cdecl]<nint, nint>)lookup, name)
            : 0;

    /// <summary>An entry point through <paramref name="getProc"/> (a lookup by UTF-8 name); 0 where there is none.</summary>
    public static nint Find(delegate* unmanaged[Cdecl]<nint, nint> getProc, string name)
    {
        if (getProc == null)
        {
            return 0;
        }

        var text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return getProc(text);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }
}
