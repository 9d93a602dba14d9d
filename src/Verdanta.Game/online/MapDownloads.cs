using System.Collections;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Online;

/// <summary>
/// Downloads a check's outdated levels, <see cref="MaxAtOnce"/> at a time. Each body is checked
/// and written (temporary file, flush, rename) on a worker, never on the frame loop; its version
/// is recorded once the file is in place, and the preferences are saved once, when the batch ends.
/// A batch cut short by its screen leaving keeps the versions recorded so far for the next save.
/// </summary>
public static class MapDownloads
{
    public const int MaxAtOnce = 2;

    /// <summary>Runs as a background task of <paramref name="owner"/>'s screen.</summary>
    public static IEnumerator Run(Component owner, IReadOnlyList<ServerLevel> items, LevelCheckStyle style)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(style);
        var engine = owner.Engine;
        var resources = engine.Resources;
        var templates = new Lazy<int>(() => TemplateCount(resources), LazyThreadSafetyMode.ExecutionAndPublication);
        var running = new List<Download>(MaxAtOnce);
        var next = 0;
        var recorded = 0;
        while (true)
        {
            while (running.Count < MaxAtOnce && next < items.Count)
            {
                var item = items[next++];
                if (!WebLinks.IsWebLink(item.Link))
                {
                    engine.Log.Line("not downloading " + item.Link + ": only http and https links are fetched");
                    continue;
                }

                var request = engine.Web.Get(item.Link, owner);
                if (style.LogsDownload)
                {
                    engine.Log.Line("request url " + item.Link);
                }

                running.Add(new Download(item, request));
            }

            for (var i = 0; i < running.Count;)
            {
                if (Advance(engine, running[i], templates))
                {
                    recorded += running[i].Saved ? 1 : 0;
                    running.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }

            if (running.Count == 0 && next == items.Count)
            {
                break;
            }

            yield return null;
        }

        if (recorded > 0)
        {
            engine.Prefs.Save();
        }
    }

    // One step of a download; true once it is over, written or not.
    private static bool Advance(GameEngine engine, Download download, Lazy<int> templates)
    {
        var item = download.Item;
        if (download.Write is null)
        {
            if (!download.Request.IsDone)
            {
                return false;
            }

            if (download.Request.Error is { } error)
            {
                engine.Log.Line("download " + item.Link + " not saved: " + error);
                return true;
            }

            var files = engine.Files;
            var path = engine.DataFolder + "/" + item.FileName;
            var body = download.Request.Bytes;
            download.Write = engine.Work.Run(() => Store(files, path, body, item.Link, templates));
        }

        if (!download.Write.IsCompleted)
        {
            return false;
        }

        var problem = download.Write.IsCompletedSuccessfully
            ? download.Write.Result
            : "download " + item.Link + " not saved: " + (download.Write.Exception?.InnerException?.Message ?? "cancelled");
        if (problem is not null)
        {
            engine.Log.Line(problem);
            return true;
        }

        engine.Prefs.SetString(item.versionkey, item.Version);
        download.Saved = true;
        return true;
    }

    // On a worker: the body is kept only when it is a map the catalogue would play. Null when the
    // file is in place; otherwise the line to log.
    private static string? Store(IFileSystem files, string path, byte[] body, string link, Lazy<int> templates)
    {
        if (LevelUpdates.MapProblem(body, templates.Value) is { } problem)
        {
            return "download " + link + " not saved: " + problem;
        }

        try
        {
            files.WriteAllBytesAtomic(path, body);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return "download " + link + " could not be written to " + path + ": " + failure.Message;
        }
    }

    private static int TemplateCount(ITextResources resources)
    {
        try
        {
            var count = TileCatalog.Load(resources).Count;
            return count > 0 ? count : int.MaxValue;
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or FormatException or FileNotFoundException or KeyNotFoundException or InvalidOperationException)
        {
            return int.MaxValue;
        }
    }

    private sealed class Download(ServerLevel item, WebRequest request)
    {
        public ServerLevel Item { get; } = item;

        public WebRequest Request { get; } = request;

        public Task<string?>? Write { get; set; }

        public bool Saved { get; set; }
    }
}
