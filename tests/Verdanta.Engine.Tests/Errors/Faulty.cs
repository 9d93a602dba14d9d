using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Errors;

/// <summary>A behaviour whose Update throws in every frame, from one place or from two.</summary>
internal sealed class Faulty : Component
{
    public bool TwoPlaces { get; set; }

    protected internal override void Update()
    {
        if (TwoPlaces && Engine.Time.FrameCount % 2 == 0)
        {
            ThrowKeyMissing();
        }

        ThrowBroken();
    }

    private static void ThrowBroken() => throw new InvalidOperationException("the faulty part broke");

    private static void ThrowKeyMissing() => throw new KeyNotFoundException("no such key");
}
