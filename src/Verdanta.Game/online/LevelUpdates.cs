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
/// recorded is downloaded into the data folder and its version recorded. A download is kept only
/// when it is a playable map no larger than <see cref="MaxMapBytes"/>, and it replaces the old file
/// in one rename, so a cut-off or rejected download never leaves half a map or a wrong version.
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
        else if (ServerComunication.Read(engine, request) is { } answer && answer.hasKey("server_level"))
        {
            var position = 0;
            foreach (var entry in answer.children("server_level"))
            {
                if (Outdated(engine, entry, section, position, out var item, out var problem))
                {
                    needUpdateLevel.Add(item!);
                }
                else if (problem is not null)
                {
                    // A broken list is not trusted at all: nothing of it is downloaded and the check does not count.
                    engine.Log.Line("level check " + url + " stopped at entry " + position + ": " + problem);
                    yield break;
                }

                position++;
            }

            if (style.LogsOutdatedCount)
            {
                engine.Log.Line("needUpdateLevel  " + needUpdateLevel.Count);
            }

            foreach (var item in needUpdateLevel)
            {
                owner.StartTask(downloadLevel(owner, item, style));
            }
        }

        PlaySelection.checkLevelOnlineTime++;
        if (style.LogsCount)
        {
            engine.Log.Line("checkLevelOnlineTime  " + PlaySelection.checkLevelOnlineTime);
        }
    }

    /// <summary>Downloads one outdated level into its file and records its version, saved at once.</summary>
    public static IEnumerator downloadLevel(Component owner, ServerLevel item, LevelCheckStyle style)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(style);
        var engine = owner.Engine;
        if (!WebLinks.IsWebLink(item.Link))
        {
            engine.Log.Line("not downloading " + item.Link + ": only http and https links are fetched");
            yield break;
        }

        var request = engine.Web.Get(item.Link, owner);
        if (style.LogsDownload)
        {
            engine.Log.Line("request url " + item.Link);
        }

        yield return request;
        if ((request.Error ?? MapProblem(request.Bytes, TemplateCount(engine))) is { } problem)
        {
            engine.Log.Line("download " + item.Link + " not saved: " + problem);
            yield break;
        }

        var path = engine.DataFolder + "/" + item.FileName;
        try
        {
            engine.Files.WriteAllBytesAtomic(path, request.Bytes);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            engine.Log.Line("download " + item.Link + " could not be written to " + path + ": " + failure.Message);
            yield break;
        }

        engine.Prefs.SetString(item.versionkey, item.Version);
        engine.Prefs.Save();
    }

    private static bool Outdated(GameEngine engine, ServiceAnswer entry, int section, int position, out ServerLevel? item, out string? problem)
    {
        item = null;
        problem = null;
        var version = ServiceAnswer.unquoted(entry.valueText("version"));
        if (version is null)
        {
            problem = "no \"version\"";
            return false;
        }

        var key = VersionKey(section, position);
        if (string.Equals(version, engine.Prefs.GetString(key, "1"), StringComparison.Ordinal))
        {
            return false;
        }

        if (entry.valueText("link") is not { } link || entry.valueText("level") is not { } level)
        {
            problem = "no \"link\" or \"level\"";
            return false;
        }

        item = new ServerLevel(link, version, level, FileName(section, position), key);
        return true;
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

    private static int TemplateCount(GameEngine engine)
    {
        try
        {
            var count = TileCatalog.Load(engine.Resources).Count;
            return count > 0 ? count : int.MaxValue;
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or FormatException or FileNotFoundException or KeyNotFoundException or InvalidOperationException)
        {
            return int.MaxValue;
        }
    }
}
