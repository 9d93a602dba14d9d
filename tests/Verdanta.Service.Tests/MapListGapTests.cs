using Verdanta.Game.Online;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>
/// The game takes entry i of a map list for level i + 1, so a section whose published levels have
/// a gap is listed only up to the gap: a later level listed would overwrite the wrong file.
/// </summary>
public sealed class MapListGapTests : IDisposable
{
    private readonly string _folder = TestDatabases.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("1,2,3", "1,2,3")]
    [InlineData("1,2,4,5", "1,2")]
    [InlineData("2,3", "")]
    [InlineData("1,3,4", "1")]
    [InlineData("", "")]
    public async Task A_section_is_listed_from_level_1_up_to_its_first_gap(string published, string listed)
    {
        var levels = published.Length == 0 ? [] : published.Split(',').Select(int.Parse).ToArray();
        await using var service = await RunningService.StartAsync(new ServiceOptions { DataDir = _folder, CacheSeconds = 0, Quiet = true }, new PublishedLevels(levels));

        var answer = ServiceAnswer.Parse(await service.GetTextAsync("kelpservices?method=getVerdantaMap&section=3"));
        var entries = answer.children(KelpServices.MapListKey);

        Assert.True(answer.hasKey(KelpServices.MapListKey));
        Assert.Equal(listed, string.Join(",", entries.Select(entry => ServiceAnswer.unquoted(entry.valueText("level")))));
        Assert.All(entries, entry => Assert.EndsWith("/maps/3/" + ServiceAnswer.unquoted(entry.valueText("level")) + "/7", ServiceAnswer.cleaned(entry.valueText("link")), StringComparison.Ordinal));
    }

    /// <summary>A store holding version 7 of the given levels of every section.</summary>
    private sealed class PublishedLevels(int[] levels) : NoStore
    {
        public override Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel) =>
            Task.FromResult<IReadOnlyList<MapListing>>([.. levels.Select(level => new MapListing(level, 7))]);
    }
}
