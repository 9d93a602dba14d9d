using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

/// <summary>Methods to call by name; each writes its tag, name and the game time to the journal.</summary>
internal sealed class TimerTarget : Component
{
    public TimerTarget()
    {
        RegisterOperation(nameof(Ping), Ping);
        RegisterOperation(nameof(Pong), Pong);
        RegisterOperation(nameof(Tick), Tick);
        RegisterOperation(nameof(Count), Count);
        RegisterOperation(nameof(Fail), Fail);
        RegisterOperation(nameof(Hidden), Hidden);
    }

    public Journal Journal { get; set; } = new();

    public string Tag { get; set; } = "t";

    public List<double> TickTimes { get; } = [];

    /// <summary>Something for <see cref="Ping"/> to do after it has written its entry.</summary>
    public Action<TimerTarget>? OnPing { get; set; }

    public void Ping()
    {
        Journal.Add(Tag + ".Ping");
        OnPing?.Invoke(this);
    }

    public void Pong() => Journal.Add(Tag + ".Pong");

    public void Tick() => TickTimes.Add(Time.Time);

    public int Counted { get; private set; }

    /// <summary>A call that allocates nothing of its own.</summary>
    public void Count() => Counted++;

    public void Fail() => throw new InvalidOperationException(Tag + " timer went wrong");

    private void Hidden() => Journal.Add(Tag + ".Hidden");

    /// <summary>A public method never registered as an operation.</summary>
    public void Unregistered() => Journal.Add(Tag + ".Unregistered");
}
