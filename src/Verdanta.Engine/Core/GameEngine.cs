using Verdanta.Engine.Audio;
using Verdanta.Engine.Input;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Core;

/// <summary>
/// The engine: owns the scene tree, the frame loop and the injected services.
/// One <see cref="Tick"/> is one frame: pending scene load, pause reports, clock, input, Start,
/// Update, timers, background tasks, LateUpdate. The host draws after it.
/// </summary>
public sealed class GameEngine
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _updatables = [];
    private readonly List<Component> _lateUpdatables = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pauseListeners = [];
    private readonly Queue<bool> _pauseReports = new();
    private readonly List<Component> _snapshot = [];
    private readonly ChangeTracker _tracker = new();
    private long _startsCheckedAt = -1;
    private long _layoutVersion;

    public GameEngine(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Log = services.Log;
        Errors = new ErrorLog(Log);
        Time = new FrameClock();
        Random = services.Random;
        Files = services.Files;
        DataFolder = services.DataFolder;
        Resources = services.Resources;
        Audio = services.Audio;
        UrlOpener = services.UrlOpener;
        ServiceUrl = services.ServiceUrl;
        Clock = services.Clock;
        Locale = services.Locale;
        ScreenMode = services.ScreenMode;
        Work = services.Work;
        Prefs = services.Preferences ?? new JsonFilePreferences(Files, Path.Combine(DataFolder, "prefs.json"), Log);
        Web = new WebClient(services.Http, Log);
        Scheduler = new Scheduler(Time, Log);
        Tasks = new TaskRunner(Errors);
        Scenes = new SceneManager(this);
        Input = new InputRouter(this);
        Captures = new ScreenCaptures();
    }

    /// <summary>The virtual screen's current size and shape; the host fits it to the window before each frame.</summary>
    public VirtualScreen Screen { get; } = new();

    public FrameClock Time { get; }

    public IRandomSource Random { get; }

    /// <summary>The calendar clock (UTC).</summary>
    public TimeProvider Clock { get; }

    public ILog Log { get; }

    /// <summary>Errors caught in the frame loop: each logged with its stack once per place, repeats counted.</summary>
    public ErrorLog Errors { get; }

    public IFileSystem Files { get; }

    /// <summary>The persistent-data folder: preferences, downloads, logs, screenshots.</summary>
    public string DataFolder { get; }

    public ITextResources Resources { get; }

    public IPreferences Prefs { get; }

    public IAudioDevice Audio { get; }

    public IUrlOpener UrlOpener { get; }

    /// <summary>Base address of the game's web service; null offline.</summary>
    public string? ServiceUrl { get; }

    /// <summary>The language the system asks for (the game's own setting may override it).</summary>
    public ISystemLocale Locale { get; }

    /// <summary>Full screen or a window, as the host can make it.</summary>
    public IScreenMode ScreenMode { get; }

    public WebClient Web { get; }

    /// <summary>Where long jobs run, off the frame loop.</summary>
    public IBackgroundWork Work { get; }

    public Scheduler Scheduler { get; }

    public TaskRunner Tasks { get; }

    public SceneManager Scenes { get; }

    public InputRouter Input { get; }

    public ScreenCaptures Captures { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Counts the changes to what the tree looks like: an object made, moved, turned, scaled,
    /// shown, hidden, re-parented, re-ordered or destroyed; a component added, enabled or
    /// disabled; a sprite's, picture's or label's look. An object hidden and shown again between
    /// two reads counts as no change. The host collects and compares a frame's pictures only
    /// when this moved on since it last looked, so a still screen costs next to nothing.
    /// </summary>
    public long Changes => _tracker.Changes;

    /// <summary>Set when the game asks to close; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Whether the application is in the background, as the host last reported it; game time stands still while it is.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// The host's report that the application went to the background (true) or came back (false).
    /// Reports are delivered in order at the start of the next frame; one that repeats the
    /// current state is dropped.
    /// </summary>
    public void ReportApplicationPause(bool paused) => _pauseReports.Enqueue(paused);

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var created = new GameObject(this, name, parent);
        MarkChanged();
        if (parent is null)
        {
            _roots.Add(created);
        }
        else
        {
            parent.AddChildInternal(created);
        }

        return created;
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        // Before the scene load, so a screen that asked for a capture still hears of it.
        Captures.DeliverFinished(this);

        // Flips within the last frame are settled now, so the list of them never outgrows a frame.
        _tracker.Settle();
        Scenes.LoadPending();
        RefreshLayouts();

        // Heard before the clock moves: in the background game time stands still, as a phone
        // stops a game it has sent there, so no level clock, timer or tween runs meanwhile.
        DeliverPauseReports();
        Time.Advance(ApplicationPaused ? 0f : delta);
        Input.Dispatch();
        RunStarts();
        RunUpdates(_updatables, late: false);
        try
        {
            Scheduler.Run();
        }
#pragma warning disable CA1031 // a fault in a timed call is logged; the frame loop goes on
        catch (Exception error)
#pragma warning restore CA1031
        {
            ReportError("timer", error);
        }

        Tasks.Run();
        RunUpdates(_lateUpdatables, late: true);
    }

    // Only when the screen changed: the layouts live on root objects, so this walks the roots alone.
    private void RefreshLayouts()
    {
        if (_layoutVersion == Screen.Version)
        {
            return;
        }

        _layoutVersion = Screen.Version;
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].GetComponent<Ui.ScreenLayout>() is { } layout)
            {
                layout.Refresh();
            }
        }
    }

    /// <summary>The first object with this name that is active in the hierarchy, in tree order.</summary>
    public GameObject? FindActive(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Told on a clean exit, before the preferences are saved: the last chance to write what must
    /// survive the process. The host may call it off the frame loop once the loop has ended.
    /// </summary>
    public event Action? ShuttingDown;

    /// <summary>Saves what must survive the process and logs the counts of repeated errors. Called by the host on a clean exit.</summary>
    public void Shutdown()
    {
        try
        {
            ShuttingDown?.Invoke();
        }
#pragma warning disable CA1031 // a fault in one listener must not keep the preferences from being saved
        catch (Exception error)
#pragma warning restore CA1031
        {
            ReportError("ShuttingDown", error);
        }

        Prefs.Save();
        Errors.Summarize();
    }

    internal void MarkChanged() => _tracker.Changed();

    internal void NoteFlip(GameObject node, bool before) => _tracker.Flipping(node, before);

    internal void AddRoot(GameObject root) => _roots.Add(root);

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal void Register(Component component)
    {
        component.RaiseAwake();
        if (component.IsActiveAndEnabled)
        {
            component.RaiseEnable();
        }

        _pendingStart.Add(component);
        if (ComponentTraits.OverridesUpdate(component))
        {
            _updatables.Add(component);
        }

        if (ComponentTraits.OverridesLateUpdate(component))
        {
            _lateUpdatables.Add(component);
        }

        if (ComponentTraits.OverridesApplicationPause(component))
        {
            _pauseListeners.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updatables.Remove(component);
        _lateUpdatables.Remove(component);
        _pendingStart.Remove(component);
        _pauseListeners.Remove(component);
        Scheduler.CancelAll(component);
        Tasks.StopAll(component);
        Web.CancelOwnedBy(component);
    }

    internal void ReportError(string where, Exception error) => Errors.Report(where, error);

    private static GameObject? FindActive(GameObject node, string name)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // A component waits for Start until it is active and enabled, which only a change can make
    // it (an object shown, re-parented, a component enabled or added): with no change since the
    // last look, the ones still waiting (hidden stars, locks, dialogs) need no look again.
    private void RunStarts()
    {
        if (_pendingStart.Count == 0 || _tracker.Edits == _startsCheckedAt)
        {
            return;
        }

        // Taken before the starts run: a change they make means another look next frame.
        _startsCheckedAt = _tracker.Edits;
        _snapshot.Clear();
        _snapshot.AddRange(_pendingStart);
        foreach (var component in _snapshot)
        {
            if (!component.IsDestroyed && component.IsActiveAndEnabled && !component.Started)
            {
                component.Started = true;
                _pendingStart.Remove(component);
                Guard(component.Start, component, "Start");
            }
        }
    }

    // Every active and enabled listener hears each change, the way a frame's Update reaches them.
    private void DeliverPauseReports()
    {
        while (_pauseReports.TryDequeue(out var paused))
        {
            if (paused == ApplicationPaused)
            {
                continue;
            }

            ApplicationPaused = paused;
            _snapshot.Clear();
            _snapshot.AddRange(_pauseListeners);
            foreach (var component in _snapshot)
            {
                if (component.IsDestroyed || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    component.OnApplicationPause(paused);
                }
#pragma warning disable CA1031 // a fault in one listener is logged; the others still hear it
                catch (Exception error)
#pragma warning restore CA1031
                {
                    ReportError(component.GetType().Name + ".OnApplicationPause", error);
                }
            }
        }
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        _snapshot.Clear();
        _snapshot.AddRange(list);
        foreach (var component in _snapshot)
        {
            if (component.IsDestroyed || !component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            // Called directly rather than through a delegate, so a frame allocates nothing here.
            try
            {
                if (late)
                {
                    component.LateUpdate();
                }
                else
                {
                    component.Update();
                }
            }
#pragma warning disable CA1031 // a fault in one behaviour is logged; the frame loop goes on
            catch (Exception error)
#pragma warning restore CA1031
            {
                ReportError(component.GetType().Name + (late ? ".LateUpdate" : ".Update"), error);
            }
        }
    }

    private void Guard(Action step, Component component, string what) =>
        Guard(step, component.GetType().Name + "." + what);

    private void Guard(Action step, string where)
    {
        try
        {
            step();
        }
#pragma warning disable CA1031 // a fault in one behaviour is logged; the frame loop goes on
        catch (Exception error)
#pragma warning restore CA1031
        {
            ReportError(where, error);
        }
    }
}
