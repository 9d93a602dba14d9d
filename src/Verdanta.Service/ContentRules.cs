using Verdanta.Engine.Net;
using Verdanta.Game;
using Verdanta.Game.Online;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.Service;

/// <summary>What the service accepts from outside: published content and the values of requests.</summary>
public static class ContentRules
{
    public const int MaxNameLength = 32;
    public const int MaxScoreDigits = 12;
    public const int MaxLinkLength = 2048;
    public const int MaxVersionLength = 32;
    public const int MaxImageBytes = 2 * 1024 * 1024;

    /// <summary>How long the search for a solution of a published map may take; beyond it the map is refused as unknown.</summary>
    public static readonly TimeSpan MapSolveTime = TimeSpan.FromSeconds(10);

    private static readonly Lazy<IReadOnlyList<TileTemplateInfo>> _templates = new(() => TileCatalog.Load(GameSetup.BuiltInTexts));

    private static readonly Lazy<LevelValidator> _validator = new(() => new LevelValidator(_templates.Value, new SolveOptions { TimeLimit = MapSolveTime }));

    /// <summary>
    /// Why a map may not be published, or null: the game's map reader must take it (the check the
    /// game applies to a download), and the game's level validator must find it winnable within
    /// its limits. A player who downloads an unwinnable level has no way back to the old one.
    /// </summary>
    public static string? MapProblem(int section, int level, byte[] body) => Problem(MapFindings(section, level, body));

    /// <summary>The non-warning findings joined into one reason, or null when there are none.</summary>
    public static string? Problem(IReadOnlyList<LevelFinding> findings)
    {
        ArgumentNullException.ThrowIfNull(findings);
        var problems = findings.Where(finding => !finding.IsWarning).Select(finding => finding.Reason).ToList();
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>Everything wrong with a map, warnings included; only a map without problems may be published.</summary>
    public static IReadOnlyList<LevelFinding> MapFindings(int section, int level, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!Verdanta.Game.Common.SectionNumbers.IsSection(section) || level is < 1 or > Verdanta.Game.Common.SectionNumbers.LevelsPerSection)
        {
            return [new LevelFinding("section must be 1 to 4 and level 1 to 30")];
        }

        if (LevelUpdates.MapProblem(body, _templates.Value.Count) is { } unreadable)
        {
            return [new LevelFinding(unreadable)];
        }

        return _validator.Value.Check(System.Text.Encoding.UTF8.GetString(body), section, level);
    }

    /// <summary>The validator's findings for a level made on the service (a daily level), placed nowhere in particular.</summary>
    public static IReadOnlyList<LevelFinding> Validate(string text) => _validator.Value.Check(text, 1, 1);

    /// <summary>The picture's content type, or null when it is not a sanely sized PNG or JPEG.</summary>
    public static string? ImageType(byte[] image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Length > MaxImageBytes || ImageData.TryDecode(image) is null || !PictureStructure.IsWhole(image))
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
