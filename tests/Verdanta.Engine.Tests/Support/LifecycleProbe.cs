/*
 * Records the lifecycle calls a component receives, each as tag, dot and hook name, such as
 * "probe.Awake". All hooks go through Note into Journal; Start and Update also raise a counter.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Support;

/// <summary>Writes each lifecycle hook it receives to a journal, prefixed with its tag.</summary>
internal sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Each probe starts with its own journal, so checking order across several probes requires
    /// assigning them the same one.
    /// </summary>
    public Journal Journal { get; set; } = new();

    public string Tag { get; set; } = "probe";

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Starts++;
        Note("Start");
    }

    protected internal override void Update()
    {
        Updates++;
        Note("Update");
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string hook) => Journal.Add(Tag + "." + hook);
}
