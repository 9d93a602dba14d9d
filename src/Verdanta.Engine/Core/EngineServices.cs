using Verdanta.Engine.Audio;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Core;

/// <summary>Everything the engine takes from outside: time, randomness, files, preferences, network, sound, background work.</summary>
public sealed class EngineServices
{
    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);

    public ILog Log { get; init; } = new MemoryLog();

    public IFileSystem Files { get; init; } = new MemoryFileSystem();

    public string DataFolder { get; init; } = "/data";

    /// <summary>When null the engine keeps them in "prefs.json" of the data folder.</summary>
    public IPreferences? Preferences { get; init; }

    public ITextResources Resources { get; init; } = new MemoryTextResources();

    public IHttpTransport Http { get; init; } = new OfflineHttpTransport();

    public IAudioDevice Audio { get; init; } = new SilentAudio();

    /// <summary>The system's opener of web links (browser, store).</summary>
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    /// <summary>Where long jobs run, off the frame loop.</summary>
    public IBackgroundWork Work { get; init; } = new ThreadPoolWork();

    /// <summary>Base address of the game's web service; null when the game plays offline.</summary>
    public string? ServiceUrl { get; init; }

    /// <summary>The calendar clock (UTC), for what goes by date: the daily level. Frame time is <see cref="FrameClock"/>.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The system's language; none by default, so a run does not depend on the machine's settings.</summary>
    public ISystemLocale Locale { get; init; } = new FixedLocale(null);

    /// <summary>Full screen or a window; the host's, or one that only remembers.</summary>
    public IScreenMode ScreenMode { get; init; } = new DeferredScreenMode();
}
