using System.Collections;

namespace Verdanta.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake when added, OnEnable while
/// enabled on an active object, Start before its first Update, OnDisable, OnDestroy.
/// Delayed calls and background tasks belong to the component and end with it.
/// </summary>
// Its methods are kept in trimmed builds: the engine asks each type which hooks it overrides.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _enableRaised;

    public GameObject GameObject { get; private set; } = null!;

    public GameEngine Engine => GameObject.Engine;

    public FrameClock Time => GameObject.Engine.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Changed();
            if (!GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RaiseEnable();
            }
            else
            {
                RaiseDisable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal bool IsDestroyed { get; private set; }

    // ---- lifecycle hooks -------------------------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>
    /// The application went to the background (<paramref name="paused"/> true: the window lost
    /// its focus or was minimised) or came back to the foreground (false).
    /// </summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // ---- delayed and repeating calls by name ------------------------------------------------

    private Dictionary<string, Action>? _operations;

    /// <summary>
    /// Names a parameterless operation for <see cref="Invoke"/>, <see cref="InvokeRepeating"/> and
    /// <see cref="CancelInvoke(string)"/>. Only registered operations can be called by name:
    /// nothing is looked up by reflection, which trimming and ahead-of-time compilation would
    /// break without a word.
    /// </summary>
    protected void RegisterOperation(string name, Action operation)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(operation);
        (_operations ??= new Dictionary<string, Action>(StringComparer.Ordinal))[name] = operation;
    }

    internal Action? Operation(string name) => _operations?.GetValueOrDefault(name);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> once, after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        Engine.Scheduler.Schedule(this, methodName, delay, interval: null);

    /// <summary>First call after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Engine.Scheduler.Schedule(this, methodName, delay, interval);

    /// <summary>Cancels every pending call of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => Engine.Scheduler.IsPending(this, methodName);

    // ---- background tasks -------------------------------------------------------------------

    /// <summary>
    /// Starts an iterator that is stepped once per frame. Yield null to wait a frame, an
    /// <see cref="IWaitable"/> to wait for it, or another iterator to run it to its end first.
    /// </summary>
    public BackgroundTask StartTask(IEnumerator routine) => Engine.Tasks.Start(this, routine);

    public void StopTask(BackgroundTask task) => Engine.Tasks.Stop(task);

    public void StopAllTasks() => Engine.Tasks.StopAll(this);

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>Tells the engine that something drawn changed (see <see cref="GameEngine.Changes"/>).</summary>
    internal void Changed() => GameObject?.Engine.MarkChanged();

    /// <summary>Sets a field that the picture depends on, telling the engine when the value really changes.</summary>
    internal void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    internal void RaiseAwake() => Guarded(Awake, "Awake");

    internal void RaiseEnable()
    {
        if (_enableRaised || IsDestroyed)
        {
            return;
        }

        _enableRaised = true;

        // Inline rather than through Guarded: showing and hiding runs every frame, and a
        // delegate per call would allocate.
        try
        {
            OnEnable();
        }
#pragma warning disable CA1031
        catch (Exception error)
#pragma warning restore CA1031
        {
            Engine.ReportError(GetType().Name + ".OnEnable", error);
        }
    }

    internal void RaiseDisable()
    {
        if (!_enableRaised)
        {
            return;
        }

        _enableRaised = false;
        try
        {
            OnDisable();
        }
#pragma warning disable CA1031
        catch (Exception error)
#pragma warning restore CA1031
        {
            Engine.ReportError(GetType().Name + ".OnDisable", error);
        }
    }

    internal void RaiseDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Guarded(OnDestroy, "OnDestroy");
    }

    // Lifecycle hooks run from inside other operations (activation, destruction, scene loads);
    // a fault in one is logged so the operation still completes.
    private void Guarded(Action hook, string name)
    {
        try
        {
            hook();
        }
#pragma warning disable CA1031
        catch (Exception error)
#pragma warning restore CA1031
        {
            Engine.ReportError(GetType().Name + "." + name, error);
        }
    }
}
