using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;

namespace Verdanta.Game.Online;

/// <summary>
/// What one map list says, read off the frame loop: which of the section's thirty levels the
/// service has in another version than the one recorded. Only the first thirty entries are
/// levels; the rest are counted and ignored, so a list of thousands costs no more than one of
/// thirty in files, stored keys and downloads.
/// </summary>
public sealed class MapListScan
{
    /// <summary>A list is a few kilobytes; a larger answer is not read at all.</summary>
    public const int MaxListBytes = 1024 * 1024;

    /// <summary>As long as a version text may be; it is stored under the level's key as it is.</summary>
    public const int MaxVersionLength = 32;

    private MapListScan()
    {
    }

    /// <summary>The outdated levels, in list order; empty unless the list could be trusted.</summary>
    public IReadOnlyList<ServerLevel> Outdated { get; private init; } = [];

    /// <summary>Whether the answer had a list at all (the key "server_level").</summary>
    public bool HasList { get; private init; }

    /// <summary>Why the body is not JSON; null when it is.</summary>
    public string? NotJson { get; private init; }

    /// <summary>Why the answer was not read (too large); the check still counts.</summary>
    public string? Refused { get; private init; }

    /// <summary>The entry at which the list stopped being trusted, and why; nothing of it is downloaded and the check does not count.</summary>
    public string? Broken { get; private init; }

    /// <summary>Entries past the last level of a section.</summary>
    public int Ignored { get; private init; }

    /// <summary>A short version text: letters, digits, '.', '-', '+' and '_', at most <see cref="MaxVersionLength"/> of them.</summary>
    public static bool IsVersionText(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        return version.Length is > 0 and <= MaxVersionLength && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+' or '_');
    }

    /// <summary>
    /// Reads <paramref name="body"/> against <paramref name="stored"/>, the version recorded for
    /// each level position of <paramref name="section"/>. Touches nothing but its arguments, so it
    /// runs on any thread.
    /// </summary>
    public static MapListScan Read(byte[] body, int section, IReadOnlyList<string> stored)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(stored);
        if (body.Length > MaxListBytes)
        {
            return new MapListScan { Refused = "larger than " + MaxListBytes + " bytes" };
        }

        var answer = ServiceAnswer.Parse(Encoding.UTF8.GetString(body), out var notJson);
        if (!answer.hasKey("server_level"))
        {
            return new MapListScan { NotJson = notJson };
        }

        var entries = answer.children("server_level", SectionNumbers.LevelsPerSection, out var total);
        var outdated = new List<ServerLevel>();
        for (var position = 0; position < entries.Count; position++)
        {
            var entry = entries[position];
            var written = entry.valueText("version");
            if (written is null)
            {
                return BrokenAt(position, "no \"version\"");
            }

            // A version is written as a text or a number; true, null, a list or an object is none.
            var version = ServiceAnswer.unquoted(written)!;
            if (written[0] is not ('"' or '-' or (>= '0' and <= '9')) || !IsVersionText(version))
            {
                return BrokenAt(position, "the version " + LogText.Quote(version) + " is not a short version text");
            }

            if (string.Equals(version, stored[position], StringComparison.Ordinal))
            {
                continue;
            }

            if (entry.valueText("link") is not { } link || entry.valueText("level") is not { } level)
            {
                return BrokenAt(position, "no \"link\" or \"level\"");
            }

            outdated.Add(new ServerLevel(link, version, level, LevelUpdates.FileName(section, position), LevelUpdates.VersionKey(section, position)));
        }

        return new MapListScan { HasList = true, Outdated = outdated, Ignored = total - entries.Count };
    }

    private static MapListScan BrokenAt(int position, string problem) => new() { HasList = true, Broken = "entry " + position + ": " + problem };
}
