using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;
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
        // thread per core. With only the changed rectangles drawn, most frames are small and the
        // hand-offs to many threads cost more CPU than they save; a whole-window frame (a new
        // screen, a dialog's pop) still wants a few. Four is the measured balance (docs/performance.md).
        // The user's own setting wins; drivers of real GPUs ignore the variable.
        if (Environment.GetEnvironmentVariable(SoftwareThreads) is null)
        {
            NativeEnvironment.Set(SoftwareThreads, Math.Min(4, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // The atlas is read and decoded on a worker while SDL and the window start.
        var sprites = Path.Combine(VerdantaHost.ContentFolder, "sprites");
        var atlas = AtlasPages.Start(Path.Combine(VerdantaHost.ContentFolder, "atlas"), sprites, out var atlasLayout);
        using var log = HostLog.Open(options.DataDir);
        StartupTrace.Mark("log open");
        try
        {
            if (options.Headless)
            {
                // Before MonoGame starts SDL: render into an off-screen EGL surface, no window.
                log.Line("headless: SDL video driver " + HeadlessVideo.Choose());
            }

            using var audio = new MonoGameAudio(Path.Combine(VerdantaHost.ContentFolder, "sounds"), log);
            StartupTrace.Mark("engine services made");
            using var http = options.ServiceUrl is null ? null : new SystemHttpTransport(TimeSpan.FromSeconds(10));
            var engine = new GameEngine(new EngineServices
            {
                Random = new SeededRandom(options.Seed ?? Environment.TickCount),
                Log = log,
                Files = new LocalFileSystem(),
                DataFolder = options.DataDir,
                Resources = GameSetup.BuiltInTexts,
                Http = http is null ? new OfflineHttpTransport() : http,
                Audio = audio,
                UrlOpener = new SystemUrlOpener(log),
                ServiceUrl = options.ServiceUrl,
            });
            log.Line(options.ServiceUrl is null ? "offline: no service URL" : "service: " + options.ServiceUrl);
            GameSetup.RegisterScenes(engine);
            var ads = HostPlatform.Install(options, engine, Environment.GetEnvironmentVariable);

            // One line a screen: what a person reading the log, or a test driving the window, follows.
            engine.Scenes.Loaded += name => log.Line("scene: " + name);
            var scene = options.Scene ?? GameSetup.FirstScene;
            if (!engine.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine("unknown scene: " + scene);
                return 2;
            }

            if (options.Play is { } level)
            {
                GameSetup.PlayLevel(engine, level.Section, level.Level);
            }
            else
            {
                engine.Scenes.Load(scene);
            }

            StartupTrace.Mark("first scene asked for");
            // Built on a worker while the window and its GL context are made.
            var firstScreen = FirstScreen.Start(engine, VerdantaHost.FirstFrameDelta(options), atlasLayout, sprites);
            var failedShots = 0;
            try
            {
                using var game = new VerdantaHost(options, engine, script, atlas, ads, firstScreen);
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
                    // Before MonoGame shuts its sound system down with the game.
                    audio.WaitUntilOpened();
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
                // However the loop ended, what the run changed is saved; a start that failed
                // before the first frame waits for the first screen's worker first.
                firstScreen.WaitQuietly();
                engine.Shutdown();
                StartupTrace.Mark("shut down");
            }

            var failures = (script?.Failures ?? 0) + failedShots;
            if (options.DumpTree is { } dumpPath && !WriteDump(engine, dumpPath, log))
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
            var message = "verdanta: " + Describe(error);
            ErrorLog.Write(log, message, error);
            Console.Error.WriteLine(message);
            return 1;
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
