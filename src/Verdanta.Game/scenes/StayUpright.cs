using Verdanta.Engine.Core;

namespace Verdanta.Game.Scenes;

/// <summary>Keeps a picture upright while its tile turns, so a sprout or a spring never lies on its side.</summary>
public sealed class StayUpright : Component
{
    protected override void LateUpdate()
    {
        var parentAngle = GameObject.Parent?.WorldAngle ?? 0f;
        GameObject.LocalAngle = -parentAngle;
    }
}
