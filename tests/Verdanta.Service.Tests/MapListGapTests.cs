using Verdanta.Game.Online;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>Entry i of a map list is level i + 1 on the device, so the list ends at the first level not published.</summary>
public sealed class MapListGapTests : IDisposable
{
    private readonly string _folder = TestDatabases.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_list_stops_before_the_first_level_missing_from_the_section()
    {
        var store = new PublishedLevels([new MapListing(1, 3), new MapListing(2, 1), new MapListing(4, 2), new MapListing(5, 1)]);
        await using var service = await RunningService.StartAsync(new ServiceOptions { DataDir = _folder, Quiet = true }, store);

        var answer = ServiceAnswer.Parse(await service.GetTextAsync("kelpservices?method=getVerdantaMap&section=2"));

        var levels = answer.children("server_level").Select(entry => ServiceAnswer.unquoted(entry.valueText("level")));
        Assert.Equal(["1", "2"], levels);
    }

    private sealed class PublishedLevels(IReadOnlyList<MapListing> listings) : NoStore
    {
        public override Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel) => Task.FromResult(listings);
    }
}
