namespace Verdanta.Service.Tests;

/// <summary>
/// A test class that talks to the real service on loopback over a fresh SQLite store of its own,
/// started before each test and stopped after it.
/// </summary>
public abstract class ServiceOnLoopback : IAsyncLifetime
{
    protected TestStore Store { get; private set; } = null!;

    protected RunningService Service { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Store = await TestStore.CreateAsync(postgres: false);
        Service = await RunningService.StartAsync(Store.Options);
    }

    public async Task DisposeAsync()
    {
        await Service.DisposeAsync();
        await Store.DisposeAsync();
    }
}
