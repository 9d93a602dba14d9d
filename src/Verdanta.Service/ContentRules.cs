using Verdanta.Engine.Net;
using Verdanta.Game;
using Verdanta.Game.Online;
using Verdanta.Game.Rules;

namespace Verdanta.Service;

/// <summary>What the service accepts from outside: published content and the values of requests.</summary>
public static class ContentRules
{
    public const int MaxNameLength = 32;
    public const int MaxScoreDigits = 12;
    public const int MaxLinkLength = 2048;
    public const int MaxVersionLength = 32;
    public const int MaxImageBytes = 2 * 1024 * 1024;

    private static readonly Lazy<int> _templateCount = new(() => TileCatalog.Load(GameSetup.BuiltInTexts).Count);

    /// <summary>A map is published only when the game itself would play it.</summary>
    public static string? MapProblem(int section, int level, byte[] body)
    {
        if (!Verdanta.Game.Common.SectionNumbers.IsSection(section) || level is < 1 or > Verdanta.Game.Common.SectionNumbers.LevelsPerSection)
        {
            return "section must be 1 to 4 and level 1 to 30";
        }

        return LevelUpdates.MapProblem(body, _templateCount.Value);
    }

    /// <summary>The picture's content type, or null when it is not a sanely sized PNG or JPEG.</summary>
    public static string? ImageType(byte[] image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Length > MaxImageBytes || ImageData.TryDecode(image) is null)
        {
            return null;
        }

        return image[0] == 0x89 ? "image/png" : "image/jpeg";
    }

    /// <summary>The link in its canonical form (quotes and the like percent-encoded), or null unless it is an http or https link.</summary>
    public static string? StoreLink(string link) =>
        link.Length <= MaxLinkLength && WebLinks.IsWebLink(link) ? new Uri(link).AbsoluteUri : null;

    public static bool IsVersion(string version) =>
        version.Length is > 0 and <= MaxVersionLength && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+' or '_');

    /// <summary>Names, games and platforms: short, printable, and free of the characters the game's reader keeps.</summary>
    public static bool IsName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength && !name.Any(c => char.IsControl(c) || c is '"' or '\\');

    public static bool TryScore(string? text, out long score)
    {
        score = 0;
        return text is { Length: > 0 and <= MaxScoreDigits } && text.All(char.IsAsciiDigit) && long.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out score);
    }
}
