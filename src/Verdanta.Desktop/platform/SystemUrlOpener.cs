using System.Diagnostics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;

namespace Verdanta.Desktop;

/// <summary>
/// Opens web links with the desktop's own opener (xdg-open, open, or the Windows shell). The link
/// is passed as a single argument, never through a command shell, and only http and https links
/// are passed at all.
/// </summary>
internal sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Line("not opening " + url + ": only http and https links are opened");
            return;
        }

        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Line("could not open " + uri.AbsoluteUri + ": " + error.Message);
        }
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's default handler for a URL; still one argument, no command line is built.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info.WithPlayersEnvironment();
    }
}
