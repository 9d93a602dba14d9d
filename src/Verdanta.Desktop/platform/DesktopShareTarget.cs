using System.Globalization;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The desktop's answer to a share intent: the picture is copied to the user's pictures folder
/// (<c>$XDG_PICTURES_DIR</c>, else <c>~/Pictures</c>) as <c>Verdanta/verdanta-&lt;UTC time&gt;.png</c>,
/// and the share text goes on the clipboard where the desktop has one. A failure is told to the
/// player and changes nothing: no earlier picture is overwritten.
/// </summary>
internal sealed class DesktopShareTarget(Func<string, string?> getEnv, DesktopClipboard? clipboard, Func<DateTimeOffset> utcNow, ILog log) : IShareTarget
{
    public const string FailedMessage = "The picture could not be saved";
    public const string SavedHeading = "Picture saved to";

    /// <summary>The player's text of a string-table id; the English wording unless the host hands in the game's table.</summary>
    public Func<string, string> Texts { get; init; } = static id => id == "share.saved" ? SavedHeading : FailedMessage;
    public const string CopiedMessage = "Copied to the clipboard";
    public const string NoClipboardMessage = "No clipboard on this desktop";

    public ShareOutcome Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Type == TextShare.TextType)
        {
            // A text alone (a level code): only the clipboard can take it.
            var copied = clipboard?.TrySetText(request.Extra(StandInAndroidBridge.ExtraText)) == true;
            log.Line(copied ? "share: text on the clipboard" : "share: no clipboard for the text");
            return new ShareOutcome(copied, copied ? CopiedMessage : NoClipboardMessage);
        }

        var stream = request.Extra(StandInAndroidBridge.ExtraStream);
        if (!stream.StartsWith("file://", StringComparison.Ordinal))
        {
            log.Line("share: the picture is not a file: " + stream);
            return new ShareOutcome(false, Texts("share.saveFailed"));
        }

        var source = stream["file://".Length..];
        string saved;
        try
        {
            saved = CopyToPictures(source);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line("share: could not save the picture: " + error.Message);
            return new ShareOutcome(false, Texts("share.saveFailed"));
        }

        log.Line("share: picture saved to " + saved);
        var text = request.Extra(StandInAndroidBridge.ExtraText);
        if (clipboard?.TrySetText(text) == true)
        {
            log.Line("share: text on the clipboard");
        }

        return new ShareOutcome(true, SavedMessage(ForDisplay(saved), Texts("share.saved")));
    }

    /// <summary>Where shared pictures go: the pictures folder's Verdanta folder.</summary>
    public string PicturesFolder()
    {
        var pictures = getEnv("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures))
        {
            pictures = Path.Combine(Home(), "Pictures");
        }

        return Path.Combine(pictures, "Verdanta");
    }

    private string CopyToPictures(string source)
    {
        if (!File.Exists(source))
        {
            throw new FileNotFoundException("no picture at " + source);
        }

        var folder = PicturesFolder();
        Directory.CreateDirectory(folder);
        var stamp = utcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var name = "verdanta-" + stamp + (n == 1 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".png";
            var target = Path.Combine(folder, name);
            try
            {
                // Never over an existing picture: two shares in one second get two files.
                File.Copy(source, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && n < 100)
            {
            }
        }
    }

    /// <summary>
    /// "Picture saved to", the folder and the file name on lines of their own, since a path has no
    /// spaces to wrap at; a folder too long for the toast keeps its start and its end.
    /// </summary>
    public static string SavedMessage(string path, string heading = SavedHeading)
    {
        ArgumentNullException.ThrowIfNull(path);
        const int widest = 34;
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        if (folder.Length > widest)
        {
            folder = folder[..10] + "…" + folder[^(widest - 11)..];
        }

        return heading + "\n" + folder + "/\n" + Path.GetFileName(path);
    }

    private string Home()
    {
        var home = getEnv("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private string ForDisplay(string path)
    {
        var home = Home().TrimEnd('/');
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
