using System.Runtime.ExceptionServices;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The engine's half of a run's start: the log, the sound device, the engine and its services,
/// the platform's stand-ins and the first scene asked for, then the first screen's build. It is
/// made on a worker while the main thread starts SDL and MonoGame, which need none of it until
/// the window has its GL context.
/// </summary>
internal sealed class EngineStart : IDisposable
{
    private ExceptionDispatchInfo? _failure;
    private Task? _shutdown;
    private Task<FontLibrary>? _fonts;
    private bool _fontsTaken;

    private EngineStart(HostLog log) => Log = log;

    public HostLog Log { get; }

    public MonoGameAudio? Audio { get; private set; }

    public GameEngine? Engine { get; private set; }

    public HouseAdSdk? Ads { get; private set; }

    public FirstScreen? FirstScreen { get; private set; }

    private SystemHttpTransport? Http { get; set; }

    /// <summary>Starts the worker; the task never faults (a failure is kept for <see cref="Parts"/>).</summary>
    public static Task<EngineStart> Begin(HostOptions options, string? headlessDriver, Task<AtlasLayout> atlasLayout, string spritesFolder) =>
        Task.Factory.StartNew(() => Make(options, headlessDriver, atlasLayout, spritesFolder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Waits for the worker and then for the sound device's opening: before MonoGame shuts its
    /// sound system down, and before the engine is saved.
    /// </summary>
    public static EngineStart Settle(Task<EngineStart> starting)
    {
        var start = starting.GetAwaiter().GetResult();
        start.Audio?.WaitUntilOpened();
        return start;
    }

    /// <summary>What the host needs; throws what went wrong on the worker, as the start used to on this thread.</summary>
    public HostParts Parts()
    {
        _failure?.Throw();
        var fonts = _fonts!.GetAwaiter().GetResult();
        _fontsTaken = true;
        return new HostParts(Engine!, Ads!, FirstScreen, fonts);
    }

    /// <summary>The engine, when its start was complete: only then is there a run to save.</summary>
    public GameEngine? Started => _failure is null ? Engine : null;

    /// <summary>
    /// Saves what the run changed on a worker, while the main thread takes the window down;
    /// <see cref="FinishShutdown"/> waits for it. Nothing touches the engine in between.
    /// </summary>
    public void BeginShutdown()
    {
        if (Started is not { } engine || _shutdown is not null)
        {
            return;
        }

        var first = FirstScreen;
        _shutdown = Task.Run(() =>
        {
            first?.WaitQuietly();
            engine.Shutdown();
        });
    }

    /// <summary>Waits for the save (starting it if it was not), and throws what it threw.</summary>
    public void FinishShutdown()
    {
        BeginShutdown();
        _shutdown?.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // Nothing may still be logging when the log closes; a font the host never took (its
        // start failed first) is this object's to free.
        FirstScreen?.Dispose();
        if (_fonts is not null && !_fontsTaken)
        {
            ((IAsyncResult)_fonts).AsyncWaitHandle.WaitOne();
            if (_fonts.IsCompletedSuccessfully)
            {
                _fonts.Result.Dispose();
            }
        }

        Http?.Dispose();
        Audio?.Dispose();
        Log.Dispose();
    }

    private static EngineStart Make(HostOptions options, string? headlessDriver, Task<AtlasLayout> atlasLayout, string spritesFolder)
    {
        var start = new EngineStart(HostLog.Open(options.DataDir));

        // The typeface is read and parsed meanwhile (its glyphs are rasterised on first use); a
        // missing one fails the host where it asks for it, as a failure of its own content.
        start._fonts = Task.Run(static () => FontLibrary.Load(Path.Combine(VerdantaHost.ContentFolder, "fonts")));
        StartupTrace.Mark("log open");
        try
        {
            start.Build(options, headlessDriver, atlasLayout, spritesFolder);
        }
#pragma warning disable CA1031 // handed to the main thread, which reports it as it reports its own
        catch (Exception error)
#pragma warning restore CA1031
        {
            start._failure = ExceptionDispatchInfo.Capture(error);
        }

        return start;
    }

    private void Build(HostOptions options, string? headlessDriver, Task<AtlasLayout> atlasLayout, string spritesFolder)
    {
        var log = Log;
        if (headlessDriver is not null)
        {
            log.Line("headless: SDL video driver " + headlessDriver);
        }

        Audio = new MonoGameAudio(Path.Combine(VerdantaHost.ContentFolder, "sounds"), log);
        Http = options.ServiceUrl is null ? null : new SystemHttpTransport(TimeSpan.FromSeconds(10));
        var engine = new GameEngine(new EngineServices
        {
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Log = log,
            Files = new LocalFileSystem(),
            DataFolder = options.DataDir,
            Resources = GameSetup.BuiltInTexts,
            Http = Http is null ? new OfflineHttpTransport() : Http,
            Audio = Audio,
            UrlOpener = new SystemUrlOpener(log),
            ServiceUrl = options.ServiceUrl,
            Locale = new EnvironmentLocale(),
            ScreenMode = new DeferredScreenMode(),
        });
        Engine = engine;
        engine.ScreenMode.FullScreen = GameSettings.FullScreen(engine.Prefs);
        GameSettings.ApplyVolumes(engine);
        // The first screen is built in the shape of the window it opens in.
        engine.Screen.FitWindow(options.WindowWidth, options.WindowHeight);
        log.Line(options.ServiceUrl is null ? "offline: no service URL" : "service: " + options.ServiceUrl);
        GameSetup.RegisterScenes(engine);
        Ads = HostPlatform.Install(options, engine, Environment.GetEnvironmentVariable);

        // One line a screen: what a person reading the log, or a test driving the window, follows.
        engine.Scenes.Loaded += name => log.Line("scene: " + name);
        if (options.PlayChallenge is { } challenge)
        {
            GameSetup.PlayChallenge(engine, challenge);
        }
        else if (options.Play is { } level)
        {
            GameSetup.PlayLevel(engine, level.Section, level.Level);
        }
        else
        {
            engine.Scenes.Load(options.Scene ?? GameSetup.FirstScene);
        }

        StartupTrace.Mark("engine made");
        FirstScreen = FirstScreen.Start(engine, VerdantaHost.FirstFrameDelta(options), atlasLayout, spritesFolder);

    }
}
