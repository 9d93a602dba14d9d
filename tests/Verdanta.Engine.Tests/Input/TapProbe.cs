using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Engine.Tests.Input;

/// <summary>Counts taps and remembers the press states it was told about.</summary>
internal sealed class TapProbe : Component, ITapHandler, IPressHandler
{
    public int Taps { get; private set; }

    public List<bool> PressStates { get; } = [];

    public void OnTap() => Taps++;

    public void OnPressChanged(bool pressed) => PressStates.Add(pressed);
}
