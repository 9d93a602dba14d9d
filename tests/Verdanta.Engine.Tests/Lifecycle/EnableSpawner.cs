using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Lifecycle;

/// <summary>Adds a tween to its own object when enabled, the way a dialog's pop does.</summary>
public sealed class EnableSpawner : Component
{
    protected internal override void OnEnable() => TweenScale.Begin(GameObject, 0.3f, System.Numerics.Vector3.One);
}
