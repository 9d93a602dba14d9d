namespace Verdanta.Game.Online;

/// <summary>The only links the game fetches or opens: absolute http and https addresses.</summary>
public static class WebLinks
{
    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The service base address of <paramref name="setting"/>, always ending with "/"; empty offline.</summary>
    public static string BaseAddress(string? setting) =>
        string.IsNullOrEmpty(setting) ? string.Empty : setting.EndsWith('/') ? setting : setting + "/";
}
