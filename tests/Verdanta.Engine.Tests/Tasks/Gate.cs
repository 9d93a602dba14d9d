using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Tasks;

/// <summary>A waitable the test opens by hand.</summary>
internal sealed class Gate : IWaitable
{
    public bool IsOpen { get; set; }

    public bool KeepWaiting => !IsOpen;
}
