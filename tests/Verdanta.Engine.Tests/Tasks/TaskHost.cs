using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Tasks;

/// <summary>Owns tasks and writes to the journal at the end of each frame, to show the frame went on.</summary>
internal sealed class TaskHost : Component
{
    public Journal Journal { get; set; } = new();

    protected internal override void LateUpdate() => Journal.Add("late " + Time.FrameCount);
}
