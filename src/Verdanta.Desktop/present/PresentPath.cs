namespace Verdanta.Desktop;

/// <summary>How a drawn frame reaches the window.</summary>
internal enum PresentPath
{
    /// <summary>
    /// The picture is kept in a render target of the window's size, copied whole to the back
    /// buffer and swapped: right on every driver, and cheap on a GPU.
    /// </summary>
    WindowTarget,

    /// <summary>
    /// The back buffer holds the picture: the changed rectangles are drawn straight into it and
    /// only they are copied to the window (glXCopySubBufferMESA), which leaves the back buffer as
    /// it is. Never swapped, so nothing else may present.
    /// </summary>
    CopySubBuffer,

    /// <summary>
    /// Off-screen (an EGL pbuffer): a swap does nothing there, so the back buffer keeps the
    /// picture and the changed rectangles are drawn straight into it.
    /// </summary>
    OffscreenBackBuffer,
}

/// <summary>What the host could find out about its GL surface, read once with the context current.</summary>
/// <param name="VideoDriver">SDL's video driver ("x11", "wayland", "offscreen", ...), or null.</param>
/// <param name="Renderer">GL_RENDERER, or null.</param>
/// <param name="Vendor">GL_VENDOR, or null.</param>
/// <param name="GlxExtensions">The GLX extensions usable on the window's screen, or null where the context is not GLX (EGL) or any GLX lookup failed.</param>
/// <param name="CopySubBufferFound">glXCopySubBufferMESA was found.</param>
/// <param name="SwapTakenOver">MonoGame's swap could be taken over, so no real swap throws the back buffer away.</param>
/// <param name="TargetAsked">The environment asks for the render target path (<c>VERDANTA_PRESENT=target</c>: comparisons, a driver that misbehaves).</param>
internal readonly record struct GlSurfaceFacts(
    string? VideoDriver,
    string? Renderer,
    string? Vendor,
    string? GlxExtensions,
    bool CopySubBufferFound,
    bool SwapTakenOver,
    bool TargetAsked = false);

/// <summary>
/// Picks the present path from what the surface is. The back buffer is used as the picture only
/// where it is known to keep its content: a pbuffer, or Mesa's software rasteriser in an X
/// window presenting with glXCopySubBufferMESA. Everywhere else (a GPU, whose swaps keep vsync
/// and compositors happy and whose copy is cheap; Wayland or EGL windows; a missing extension or
/// lookup) the window-size render target stays.
/// </summary>
internal static class PresentChoice
{
    public const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";

    /// <summary>Set to "target" to keep the render target path wherever the game runs.</summary>
    public const string Variable = "VERDANTA_PRESENT";

    // Mesa's CPU rasterisers; "zink (llvmpipe ...)" and the like present through another driver.
    private static readonly string[] _softwareRenderers = ["llvmpipe", "softpipe", "Software Rasterizer"];

    public static (PresentPath Path, string Reason) Choose(in GlSurfaceFacts facts)
    {
        if (facts.TargetAsked)
        {
            return (PresentPath.WindowTarget, Variable + " asks for the window-size render target");
        }

        if (string.Equals(facts.VideoDriver, HeadlessVideo.Offscreen, StringComparison.Ordinal))
        {
            return (PresentPath.OffscreenBackBuffer, "off-screen: the pbuffer keeps its picture, the changed rectangles are drawn straight into it");
        }

        if (!string.Equals(facts.VideoDriver, "x11", StringComparison.Ordinal))
        {
            return (PresentPath.WindowTarget, "video driver " + (facts.VideoDriver ?? "unknown") + ": only X11 windows are presented in part");
        }

        if (!IsSoftware(facts.Renderer, facts.Vendor))
        {
            return (PresentPath.WindowTarget, "renderer " + (facts.Renderer ?? "unknown") + " is not Mesa's software rasteriser: swapping as usual");
        }

        if (facts.GlxExtensions is null)
        {
            return (PresentPath.WindowTarget, "no GLX context (EGL, or a GLX lookup failed)");
        }

        if (!HasExtension(facts.GlxExtensions, CopySubBufferExtension))
        {
            return (PresentPath.WindowTarget, CopySubBufferExtension + " is not offered");
        }

        if (!facts.CopySubBufferFound)
        {
            return (PresentPath.WindowTarget, "glXCopySubBufferMESA was not found");
        }

        if (!facts.SwapTakenOver)
        {
            return (PresentPath.WindowTarget, "MonoGame's swap could not be taken over");
        }

        return (PresentPath.CopySubBuffer, "the changed rectangles are drawn into the back buffer and copied to the window with glXCopySubBufferMESA");
    }

    /// <summary>
    /// Whether GLX is worth asking at all: only an X11 window on Mesa's software rasteriser, with
    /// no render target asked for, can take the partial-copy path. Everywhere else libGL's GLX
    /// entry points are never loaded, so a GPU driver's GLX is not touched.
    /// </summary>
    public static bool NeedsGlx(string? videoDriver, string? renderer, string? vendor, bool targetAsked) =>
        !targetAsked && string.Equals(videoDriver, "x11", StringComparison.Ordinal) && IsSoftware(renderer, vendor);

    /// <summary>Mesa's CPU rasteriser (the renderer string starts with its name; Mesa or VMware, its old vendor, as vendor).</summary>
    public static bool IsSoftware(string? renderer, string? vendor)
    {
        if (renderer is null || vendor is null
            || !(vendor.Contains("Mesa", StringComparison.OrdinalIgnoreCase) || vendor.Contains("VMware", StringComparison.OrdinalIgnoreCase)))
        {
            return false;
        }

        foreach (var name in _softwareRenderers)
        {
            if (renderer.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the space-separated <paramref name="extensions"/> name <paramref name="name"/> exactly.</summary>
    public static bool HasExtension(string extensions, string name)
    {
        foreach (var token in extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(token, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
