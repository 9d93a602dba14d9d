/*
 * Publishes a map through one copy of the service, then lists and downloads it through a second
 * copy that shares only the database settings with the first.
 */
using Verdanta.Game.Online;

namespace Verdanta.Service.Tests;

/// <summary>Several stateless copies of the service on one PostgreSQL database.</summary>
public sealed class ScaledOutTests
{
    [SkippableFact(Timeout = 60_000)]
    public async Task A_map_published_through_one_copy_is_served_by_the_other()
    {
        await using var test = await TestStore.CreateAsync(postgres: true);
        await using var first = await RunningService.StartAsync(test.Options);
        await using var second = await RunningService.StartAsync(test.Options);

        await first.Store.PublishMapAsync(3, 12, "{\"soilList\": \"from the first copy\"}"u8.ToArray(), default);

        var answer = ServiceAnswer.Parse(await second.GetTextAsync("kelpservices?method=getVerdantaMap&section=3"));
        // Entries follow the levels from 1, so index 11 is level 12. The seeded map is version 1,
        // which makes the published one 2.
        var entry = answer.children("server_level")[11];
        var link = ServiceAnswer.cleaned(entry.valueText("link"))!;
        Assert.Equal("2", ServiceAnswer.unquoted(entry.valueText("version")));
        // The link must name the copy that was asked, not the one that published.
        Assert.StartsWith(second.BaseUrl, link, StringComparison.Ordinal);
        Assert.Equal("{\"soilList\": \"from the first copy\"}", await second.Client.GetStringAsync(new Uri(link)));
    }
}
