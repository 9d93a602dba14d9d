using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Scenes;

/// <summary>Asks for a scene load from inside its Update, once, on the frame it is told to.</summary>
internal sealed class SceneSwitcher : Component
{
    public string Target { get; set; } = string.Empty;

    public long OnFrame { get; set; } = -1;

    public List<long> LateFrames { get; } = [];

    protected internal override void Update()
    {
        if (Time.FrameCount == OnFrame)
        {
            Engine.Scenes.Load(Target);
        }
    }

    protected internal override void LateUpdate() => LateFrames.Add(Time.FrameCount);
}
