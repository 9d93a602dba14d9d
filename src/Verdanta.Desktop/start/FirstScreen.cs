using System.Collections.Concurrent;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The first screen, built on a worker while the main thread opens the window and its GL
/// context (which takes as long as an empty MonoGame window's whole run); the pictures it shows
/// that are not on an atlas page are decoded there too. Nothing else touches the engine until
/// the host's first frame has waited for <see cref="Ready"/>.
/// </summary>
internal sealed class FirstScreen : IDisposable
{
    private readonly ConcurrentDictionary<string, PixelBuffer> _pictures = new(StringComparer.Ordinal);

    private FirstScreen(GameEngine engine, float firstDelta, Task<AtlasLayout> atlas, string spritesFolder) =>
        Ready = Task.Factory.StartNew(() => Build(engine, firstDelta, atlas, spritesFolder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Done when the screen is built and its pictures decoded; faults as the build did.</summary>
    public Task Ready { get; }

    /// <summary>
    /// Builds the scene <paramref name="engine"/> has pending, after moving the platform on by
    /// the first frame's <paramref name="firstDelta"/> as the host's frame does before the
    /// engine's; the host's first frame then leaves both out.
    /// </summary>
    public static FirstScreen Start(GameEngine engine, float firstDelta, Task<AtlasLayout> atlas, string spritesFolder) =>
        new(engine, firstDelta, atlas, spritesFolder);

    /// <summary>A picture decoded for the first screen, handed over once; null if there is none.</summary>
    public PixelBuffer? TakePicture(string name) => _pictures.TryRemove(name, out var picture) ? picture : null;

    /// <summary>Frees the pictures nobody took (once the worker is done).</summary>
    public void Dispose()
    {
        WaitQuietly();
        StartupTrace.Mark("first screen's pictures never used: " + _pictures.Count);
        foreach (var name in _pictures.Keys)
        {
            TakePicture(name)?.Dispose();
        }
    }

    /// <summary>Waits for the worker whatever became of it: before the engine is shut down on a failed start.</summary>
    public void WaitQuietly()
    {
        try
        {
            Ready.Wait();
        }
        catch (AggregateException)
        {
            // The frame that waited for it has reported the failure; a run that never got
            // that far failed for a reason of its own, already reported.
        }
    }

    private void Build(GameEngine engine, float firstDelta, Task<AtlasLayout> atlas, string spritesFolder)
    {
        GamePlatform.Advance(firstDelta);
        engine.Scenes.LoadPending();
        StartupTrace.Mark("first screen built");

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in engine.Roots)
        {
            CollectSprites(root, names);
        }

        var layout = atlas.GetAwaiter().GetResult();
        names.RemoveWhere(layout.Entries.ContainsKey);
        Parallel.ForEach(names, name =>
        {
            if (PictureDecoder.TryReadFile(Path.Combine(spritesFolder, name + ".png"), AlphaRounding.Down) is { } picture)
            {
                _pictures[name] = picture;
            }
        });
        StartupTrace.Mark("first screen's pictures decoded: " + _pictures.Count);
    }

    // The sprites the renderer will ask for first: those on active objects.
    private static void CollectSprites(GameObject node, HashSet<string> names)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is Sprite { Enabled: true } sprite && sprite.SpriteName.Length > 0)
            {
                names.Add(sprite.SpriteName);
            }
        }

        foreach (var child in node.Children)
        {
            CollectSprites(child, names);
        }
    }
}
