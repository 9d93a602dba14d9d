using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// Loads the thirty level maps of the current section into <see cref="jsonMapList"/> when its
/// screen wakes up. Sections 2 to 4 prefer a map downloaded into the data folder; a download that
/// is not a playable map is logged and the built-in map is used, so a bad download cannot lock a
/// level. The same goes for a download that cannot be read or is over <see cref="MaxDownloadBytes"/>,
/// slot by slot. A slot with no usable map stays null.
/// </summary>
public sealed class MapHandler : Component
{
    private static PlayProcessState Process => ProcessState.Current.Play;

    public const string ResourcePrefix = "Level/lv";

    /// <summary>Parsed maps of one section, by level index; replaced as a whole on every load.</summary>
    public static JsonElement?[] jsonMapList { get => Process.Maps; set => Process.Maps = value; }

    /// <summary>Where each slot's map came from (resource name or file path), for the log.</summary>
    public static IReadOnlyList<string?> MapSources => Process.MapSources;

    /// <summary>
    /// Size of the tile table, set by the scene that hosts the loader: a download may only name
    /// tiles the game has. Left at its default, every id passes here and board setup reports it.
    /// </summary>
    public int templateCount = int.MaxValue;

    /// <summary>The largest download read; a level map is a few kilobytes.</summary>
    public const int MaxDownloadBytes = 1024 * 1024;

    public static string ResourceName(int section, int levelNumber) => ResourcePrefix + section + "_" + levelNumber;

    public static string DownloadPath(string dataFolder, int section, int levelNumber) =>
        dataFolder + "/lv" + section + "_" + levelNumber + ".txt";

    public void Load()
    {
        var section = PlaySelection.sectionID;
        var count = SectionNumbers.LevelsPerSection;
        if (ChallengePlay.Current is { } challenge)
        {
            LoadChallenge(challenge, count);
            return;
        }

        // Emptied first: whatever happens below, another section's maps never stay under this
        // section's titles.
        jsonMapList = new JsonElement?[count];
        Process.MapSources = new string?[count];
        var maps = new JsonElement?[count];
        var sources = new string?[count];
        if (PlaySelection.customLevel is { } custom)
        {
            // Only the first slot: the play screen builds slot 0 for a level outside the sections.
            maps[0] = LevelMapCheck.TryParse(custom.MapText, out var problem, templateCount);
            if (maps[0] is null)
            {
                Engine.Log.Line("level map " + LogText.Quote(custom.Title) + " is not a valid level map (" + problem + ")");
            }

            sources[0] = custom.Title;
            jsonMapList = maps;
            Process.MapSources = sources;
            return;
        }

        for (var k = 0; k < count; k++)
        {
            var number = SectionNumbers.LevelNumber(k);
            if (SectionNumbers.TakesDownloads(section))
            {
                var path = DownloadPath(Engine.DataFolder, section, number);
                if (ReadDownload(path) is { } download)
                {
                    maps[k] = LevelMapCheck.TryParse(download, out var problem, templateCount);
                    if (maps[k] is not null)
                    {
                        sources[k] = path;
                        continue;
                    }

                    Engine.Log.Line("downloaded level map " + path + " is not a valid level map (" + problem + "); using the built-in map");
                }
            }

            if (ReadResource(ResourceName(section, number)) is { } text)
            {
                sources[k] = ResourceName(section, number);
                maps[k] = ParseBuiltIn(text, sources[k]!);
            }
        }

        jsonMapList = maps;
        Process.MapSources = sources;
    }

    protected override void Awake() => Load();

    // A daily or endless level takes the slot of the level the play screen builds; the islands' maps stay out of it.
    private void LoadChallenge(Challenge challenge, int count)
    {
        jsonMapList = new JsonElement?[count];
        Process.MapSources = new string?[count];
        var slot = Math.Clamp(PlaySelection.selectedLevel, 0, count - 1);
        Process.MapSources[slot] = challenge.Title;
        jsonMapList[slot] = ParseBuiltIn(challenge.MapText, challenge.Title);
    }

    // A broken built-in map is still kept, so that the board setup reports exactly what is wrong;
    // only text that is not JSON at all leaves the slot empty.
    private JsonElement? ParseBuiltIn(string text, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            Engine.Log.Line("level map " + name + " is not JSON: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
            return null;
        }
    }

    private string? ReadResource(string name) =>
        Engine.Resources.TryGetText(name, out var text) ? StripByteOrderMark(text) : null;

    // A download that cannot be read (a link to nothing, a device, a FIFO, a folder, a file over
    // the cap) is logged and only its own slot falls back to the built-in map.
    private string? ReadDownload(string path)
    {
        var text = Engine.Files.TryReadText(path, MaxDownloadBytes, out var problem);
        if (text is null && problem is not null)
        {
            Engine.Log.Line("downloaded level map " + path + " cannot be read (" + problem + "); using the built-in map");
        }

        return text;
    }

    private static string StripByteOrderMark(string text) =>
        text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
