namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>Which present path a surface gets: the back buffer only where it is known to keep the picture.</summary>
public class PresentChoiceTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string MesaVendor = "Mesa/X.org";

    // What glXQueryExtensionsString reports under Xvfb with llvmpipe (the usable list: no buffer age).
    private const string XvfbGlx = "GLX_ARB_context_flush_control GLX_ARB_create_context GLX_EXT_visual_info "
        + "GLX_MESA_copy_sub_buffer GLX_MESA_query_renderer GLX_OML_swap_method GLX_SGI_make_current_read";

    [Theory]
    // driver, renderer, vendor, GLX extensions ("-": none, not GLX), copy function found, swap taken over, target asked -> path
    [InlineData("x11", Llvmpipe, MesaVendor, XvfbGlx, true, true, false, "CopySubBuffer")]
    [InlineData("x11", "softpipe", "Mesa", XvfbGlx, true, true, false, "CopySubBuffer")]
    [InlineData("x11", "Software Rasterizer", "Mesa Project", XvfbGlx, true, true, false, "CopySubBuffer")]
    [InlineData("x11", "llvmpipe (LLVM 3.4, 128 bits)", "VMware, Inc.", XvfbGlx, true, true, false, "CopySubBuffer")] // llvmpipe's old vendor
    [InlineData("x11", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "NVIDIA Corporation", XvfbGlx, true, true, false, "WindowTarget")] // a GPU swaps
    [InlineData("x11", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", "AMD", XvfbGlx, true, true, false, "WindowTarget")]
    [InlineData("x11", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", "Intel", XvfbGlx, true, true, false, "WindowTarget")]
    [InlineData("x11", "zink (llvmpipe (LLVM 15.0.6, 256 bits))", MesaVendor, XvfbGlx, true, true, false, "WindowTarget")] // presents through Vulkan
    [InlineData("x11", Llvmpipe, "Some Vendor", XvfbGlx, true, true, false, "WindowTarget")]
    [InlineData("x11", null, MesaVendor, XvfbGlx, true, true, false, "WindowTarget")]
    [InlineData("x11", Llvmpipe, MesaVendor, "-", false, true, false, "WindowTarget")] // an EGL context under X11
    [InlineData("x11", Llvmpipe, MesaVendor, "GLX_ARB_create_context GLX_OML_swap_method", false, true, false, "WindowTarget")]
    [InlineData("x11", Llvmpipe, MesaVendor, "GLX_MESA_copy_sub_buffer_2 GLX_XMESA_copy_sub_buffer", false, true, false, "WindowTarget")] // names must match whole
    [InlineData("x11", Llvmpipe, MesaVendor, XvfbGlx, false, true, false, "WindowTarget")] // listed, but no function
    [InlineData("x11", Llvmpipe, MesaVendor, XvfbGlx, true, false, false, "WindowTarget")] // MonoGame's swap could not be replaced
    [InlineData("x11", Llvmpipe, MesaVendor, XvfbGlx, true, true, true, "WindowTarget")] // VERDANTA_PRESENT=target
    [InlineData("wayland", Llvmpipe, MesaVendor, "-", false, true, false, "WindowTarget")]
    [InlineData("windows", "Intel(R) UHD Graphics", "Intel", "-", false, true, false, "WindowTarget")]
    [InlineData(null, Llvmpipe, MesaVendor, XvfbGlx, true, true, false, "WindowTarget")]
    [InlineData("offscreen", Llvmpipe, MesaVendor, "-", false, true, false, "OffscreenBackBuffer")] // a pbuffer never swaps
    [InlineData("offscreen", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "NVIDIA Corporation", "-", false, true, false, "OffscreenBackBuffer")]
    [InlineData("offscreen", Llvmpipe, MesaVendor, "-", false, true, true, "WindowTarget")]
    public void The_path_follows_the_surface(string? driver, string? renderer, string? vendor, string extensions, bool found, bool swapTakenOver, bool targetAsked, string expected)
    {
        var facts = new GlSurfaceFacts(driver, renderer, vendor, extensions == "-" ? null : extensions, found, swapTakenOver, targetAsked);

        var (path, reason) = PresentChoice.Choose(facts);

        Assert.Equal(expected, path.ToString());
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Theory]
    // driver, renderer, vendor, target asked -> GLX looked up
    [InlineData("x11", Llvmpipe, MesaVendor, false, true)]
    [InlineData("x11", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "NVIDIA Corporation", false, false)] // a GPU's GLX is never loaded
    [InlineData("x11", "zink (llvmpipe (LLVM 15.0.6, 256 bits))", MesaVendor, false, false)]
    [InlineData("x11", null, null, false, false)]
    [InlineData("x11", Llvmpipe, MesaVendor, true, false)]
    [InlineData("wayland", Llvmpipe, MesaVendor, false, false)]
    [InlineData("offscreen", Llvmpipe, MesaVendor, false, false)]
    public void Glx_is_looked_up_only_for_the_software_renderer_in_an_x11_window(string? driver, string? renderer, string? vendor, bool targetAsked, bool expected) =>
        Assert.Equal(expected, PresentChoice.NeedsGlx(driver, renderer, vendor, targetAsked));
}
