using System.Collections;
using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Online;

/// <summary>How one screen's level check speaks: its method text and which lines it logs.</summary>
public sealed record LevelCheckStyle(string MethodText, bool LogsListRequest, bool LogsOutdatedCount, bool LogsCount, bool LogsDownload)
{
    /// <summary>The level-select screen's check.</summary>
    public static readonly LevelCheckStyle LevelSelect = new("kelpservices?method=getTidemarkMap&section=", true, true, false, false);

    /// <summary>The play screen's check.</summary>
    public static readonly LevelCheckStyle Play = new("kelpservices?method=getVerdantaMap&section=", false, false, true, true);
}

/// <summary>
/// The level check both the level-select and the play screen run: the service lists a version for
/// every level of the current section, and each level listed with another version than the one
/// recorded is downloaded into the data folder and its version recorded. Only sections that take
/// downloads are asked; the list is read on a worker (<see cref="MapListScan"/>), and only its first
/// thirty entries count; the downloads run a few at a time (<see cref="MapDownloads"/>). A download
/// is kept only when it is a playable map no larger than <see cref="MaxMapBytes"/>, and it replaces
/// the old file in one rename, so a cut-off or rejected download never leaves half a map or a wrong version.
/// </summary>
public static class LevelUpdates
{
    public const int MaxMapBytes = 1024 * 1024;

    /// <summary>A screen starts a check only while fewer checks than this have completed in the process.</summary>
    public const int MaxCompletedChecks = 6;

    public static string VersionKey(int section, int position) => PrefsKeys.VER_LEVEL + section + "_" + position;

    public static string FileName(int section, int position) => "lv" + section + "_" + (position + 1) + ".txt";

    /// <summary>Whether a screen that starts now may start a check.</summary>
    public static bool MayCheck() => PlaySelection.checkLevelOnlineTime <= MaxCompletedChecks - 1;

    /// <summary>The check of <paramref name="owner"/>'s screen; fills <paramref name="needUpdateLevel"/> and starts its downloads.</summary>
    public static IEnumerator checkServerLevel(Component owner, List<ServerLevel> needUpdateLevel, LevelCheckStyle style)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(needUpdateLevel);
        ArgumentNullException.ThrowIfNull(style);
        var engine = owner.Engine;
        needUpdateLevel.Clear();
        var section = PlaySelection.sectionID;

        // The catalogue never reads downloads for the first section: asking for its maps would only cost.
        if (!SectionNumbers.TakesDownloads(section))
        {
            yield break;
        }

        var url = ServerComunication.serverURL(engine) + style.MethodText + section;
        var request = engine.Web.Get(url, owner);
        if (style.LogsListRequest)
        {
            engine.Log.Line("request url " + url);
        }

        yield return request;
        if (request.Error is { } error)
        {
            engine.Log.Line("level check " + url + " failed: " + error);
        }
        else
        {
            var stored = StoredVersions(engine, section);
            var body = request.Bytes;
            var reading = engine.Work.Run(() => MapListScan.Read(body, section, stored));
            while (!reading.IsCompleted)
            {
                yield return null;
            }

            var scan = reading.IsCompletedSuccessfully ? reading.Result : null;
            if (scan?.NotJson is { } notJson)
            {
                engine.Log.Line("answer of " + url + " is not JSON: " + notJson);
            }

            var refused = scan is null ? reading.Exception?.InnerException?.Message ?? "cancelled" : scan.Refused;
            if (refused is not null)
            {
                engine.Log.Line("level check " + url + " not read: " + refused);
            }

            if (scan?.Broken is { } broken)
            {
                // A broken list is not trusted at all: nothing of it is downloaded and the check does not count.
                engine.Log.Line("level check " + url + " stopped at " + broken);
                yield break;
            }

            if (scan is { Ignored: > 0 })
            {
                engine.Log.Line("level check " + url + ": " + scan.Ignored + " entries past level " + SectionNumbers.LevelsPerSection + " ignored");
            }

            if (scan is { HasList: true })
            {
                needUpdateLevel.AddRange(scan.Outdated);
                if (style.LogsOutdatedCount)
                {
                    engine.Log.Line("needUpdateLevel  " + needUpdateLevel.Count);
                }

                if (needUpdateLevel.Count > 0)
                {
                    owner.StartTask(MapDownloads.Run(owner, [.. needUpdateLevel], style));
                }
            }
        }

        PlaySelection.checkLevelOnlineTime++;
        if (style.LogsCount)
        {
            engine.Log.Line("checkLevelOnlineTime  " + PlaySelection.checkLevelOnlineTime);
        }
    }

    /// <summary>Downloads one outdated level into its file and records its version, saved when the download ends.</summary>
    public static IEnumerator downloadLevel(Component owner, ServerLevel item, LevelCheckStyle style) => MapDownloads.Run(owner, [item], style);

    // What is recorded for each level of the section, read on the frame loop for the worker's scan.
    private static string[] StoredVersions(GameEngine engine, int section)
    {
        var stored = new string[SectionNumbers.LevelsPerSection];
        for (var position = 0; position < stored.Length; position++)
        {
            stored[position] = engine.Prefs.GetString(VersionKey(section, position), "1");
        }

        return stored;
    }

    /// <summary>
    /// Why <paramref name="body"/> is not a map the catalogue would play, or null when it is one.
    /// The text is read the way the catalogue reads a downloaded file: UTF-8, byte-order mark
    /// skipped, line breaks dropped.
    /// </summary>
    public static string? MapProblem(byte[] body, int templateCount)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Length > MaxMapBytes)
        {
            return "larger than " + MaxMapBytes + " bytes";
        }

        var text = Encoding.UTF8.GetString(body);
        text = (text.StartsWith('\uFEFF') ? text[1..] : text).Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        return LevelMapCheck.TryParse(text, out var reason, templateCount) is null ? "not a valid level map (" + reason + ")" : null;
    }
}
