using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Lifecycle;

/// <summary>Runs its spawn action from its first Update only.</summary>
internal sealed class UpdateSpawner : Component
{
    public Action? Spawn { get; set; }

    public int Spawned { get; private set; }

    protected internal override void Update()
    {
        if (Spawned == 0)
        {
            Spawned++;
            Spawn?.Invoke();
        }
    }
}
