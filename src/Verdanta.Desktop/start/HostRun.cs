using Verdanta.Engine.Core;
using Verdanta.Game;

namespace Verdanta.Desktop;

/// <summary>One run of the game: services, engine, scenes, the MonoGame loop, a clean shut-down.</summary>
internal static class HostRun
{
    /// <summary>Mesa llvmpipe's thread count.</summary>
    public const string SoftwareThreads = "LP_NUM_THREADS";

    public static int Run(HostOptions options)
    {
        ScriptRunner? script = null;
        if (options.Script is { } scriptPath)
        {
            script = LoadScript(scriptPath);
            if (script is null)
            {
                return 2;
            }
        }

        // Before the log: a second copy must not even overwrite the first one's log.
        using var folderLock = DataFolderLock.TryAcquire(options.DataDir, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine("verdanta: " + lockProblem);
            return 1;
        }

        // Mesa's software renderer (CI, Xvfb, machines without a GPU) spreads each frame over a
        // thread per core. Most frames are a few small changed rectangles, for which more threads
        // only add hand-offs; a whole-window frame (a new screen, the dim fading in behind a dialog)
        // wants them all. Up to eight keeps the dialogs' frames under 8 ms for under a millisecond
        // more CPU on the small ones (docs/performance.md). The user's own setting wins; drivers
        // of real GPUs ignore the variable.
        if (Environment.GetEnvironmentVariable(SoftwareThreads) is null)
        {
            NativeEnvironment.Set(SoftwareThreads, Math.Min(8, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // A wrong scene is refused before anything is built or opened.
        var scene = options.Scene ?? GameSetup.FirstScene;
        if (!GameSetup.HasScene(scene))
        {
            Console.Error.WriteLine("unknown scene: " + scene);
            return 2;
        }

        // Before MonoGame starts SDL: render into an off-screen EGL surface, no window.
        var headlessDriver = options.Headless ? HeadlessVideo.Choose() : null;

        // The atlas is read and decoded on a worker while SDL and the window start, and the
        // engine's half of the start is made on another (EngineStart).
        var sprites = Path.Combine(VerdantaHost.ContentFolder, "sprites");
        var atlas = AtlasPages.Start(Path.Combine(VerdantaHost.ContentFolder, "atlas"), sprites, out var atlasLayout);
        var starting = EngineStart.Begin(options, headlessDriver, atlasLayout, sprites);
        EngineStart? start = null;
        try
        {
            var failedShots = 0;
            try
            {
                using var game = new VerdantaHost(options, script, atlas, () => EngineStart.Settle(starting).Parts());
                using var end = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
                {
                    signal.Cancel = true;
                    game.EndRequested = true;
                });
                StartupTrace.Mark("host made (SDL up)");
                try
                {
                    game.Run();
                }
                finally
                {
                    // Before MonoGame shuts its sound system down with the game; the save
                    // runs while the window is taken down.
                    start = EngineStart.Settle(starting);
                    start.BeginShutdown();
                }

                failedShots = game.FailedShots;
                if (options.Stats)
                {
                    foreach (var line in game.Stats.Lines(System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64))
                    {
                        Console.WriteLine(line);
                    }

                    var heap = GC.GetGCMemoryInfo();
                    Console.WriteLine($"managed heap: {heap.HeapSizeBytes / (1024 * 1024)} MB ({heap.TotalCommittedBytes / (1024 * 1024)} MB committed)");
                }
            }
            finally
            {
                // However the loop ended, what the run changed is saved (after the first
                // screen's worker, if the start failed before the first frame waited for it).
                start ??= EngineStart.Settle(starting);
                start.FinishShutdown();

                StartupTrace.Mark("shut down");
            }

            var engine = start.Started!;
            var failures = (script?.Failures ?? 0) + failedShots;
            if (options.DumpTree is { } dumpPath && !WriteDump(engine, dumpPath, start.Log))
            {
                failures++;
            }

            if (failures > 0)
            {
                Console.Error.WriteLine($"verdanta: {failures} scripted event(s), screenshot(s) or output file(s) could not be carried out (see the log)");
                return 3;
            }

            return 0;
        }
#pragma warning disable CA1031 // the host's last line of defence: one clear line on the console, the whole error in the log
        catch (Exception error)
#pragma warning restore CA1031
        {
            start ??= EngineStart.Settle(starting);
            var message = "verdanta: " + Describe(error);
            ErrorLog.Write(start.Log, message, error);
            Console.Error.WriteLine(message);
            return 1;
        }
        finally
        {
            (start ?? EngineStart.Settle(starting)).Dispose();
        }
    }

    private static bool WriteDump(GameEngine engine, string path, HostLog log)
    {
        try
        {
            engine.Files.WriteAllBytes(Path.GetFullPath(path), SceneTreeDump.ToJson(engine));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line("scene tree not written to " + LogText.Quote(path) + ": " + error.Message);
            return false;
        }
    }

    private static ScriptRunner? LoadScript(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("script not found: " + path);
            return null;
        }

        var parsed = ScriptParser.Parse(File.ReadAllLines(path));
        foreach (var problem in parsed.Errors)
        {
            Console.Error.WriteLine(problem);
        }

        return parsed.Ok ? new ScriptRunner(parsed.Events) : null;
    }

    private static string Describe(Exception error)
    {
        var message = error.Message.ReplaceLineEndings(" ");
        return error switch
        {
            FileNotFoundException => message,
            DllNotFoundException => "a native library is missing: " + message,
            _ when error.GetType().Name == "NoSuitableGraphicsDeviceException" => "no usable OpenGL device: " + message,
            _ => "could not run: " + message,
        };
    }
}
